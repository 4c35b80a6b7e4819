using System.Text;
using Zorvik.Engine;

namespace Zorvik.App.Demos.UI;

/// <summary>Writes a progress bar's percentage into a label each frame, without making new texts.</summary>
public sealed class ProgressCaption : Component
{
    private readonly StringBuilder _text = new();
    private Image? _fill;
    private TextLabel? _label;

    public void Configure(Image fill, TextLabel label)
    {
        _fill = fill;
        _label = label;
    }

    protected override void OnUpdate()
    {
        if (_fill is null || _label is null)
        {
            return;
        }

        _text.Clear().Append("Loading ").Append((int)MathF.Round(_fill.fillAmount * 100f)).Append('%');
        _label.SetText(_text);
    }
}
