using Zorvik.Engine;

namespace Zorvik.App.Assets;

/// <summary>The root of a "DemoCard": its title, and the medal its badge draws from the "DemoBadges" atlas once that atlas is known.</summary>
public sealed class DemoCardView : Component
{
    public SpriteRenderer? badge;

    public TextRenderer? title;

    public void Show(string text, string medal)
    {
        title!.Text = text;
        badge!.BindToAtlas(DemoBadges.Atlas, medal);
    }
}
