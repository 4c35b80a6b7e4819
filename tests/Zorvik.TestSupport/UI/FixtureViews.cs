using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.TestSupport.UI;

/// <summary>A hud whose configuration names any address.</summary>
public sealed class FixtureHudView : DefaultAnimatedHudView<FixtureHudView.Config>
{
    public sealed class Config(string address, bool reusable = false) : AAssetConfig
    {
        public override string TemplateAddress => address;

        public override bool IsReusable => reusable;
    }
}

/// <summary>A popup whose configuration names any address, says whether it is kept, and hears the view's own steps.</summary>
public sealed class FixturePopupView : DefaultAnimatedPopupView<FixturePopupView.Config>
{
    public sealed class Config(string address, bool reusable = false) : AAssetConfig
    {
        public string Message = string.Empty;

        /// <summary>Told "initialise", "activate" and "deactivate" as the view takes those steps.</summary>
        public Action<string>? Steps;

        public override string TemplateAddress => address;

        public override bool IsReusable => reusable;
    }

    /// <summary>The message of the configuration it was last given.</summary>
    public string? ShownMessage { get; private set; }

    protected override void Initialize()
    {
        ShownMessage = config!.Message;
        config.Steps?.Invoke("initialise");
    }

    protected override void Activate()
    {
        base.Activate();
        config?.Steps?.Invoke("activate");
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        config?.Steps?.Invoke("deactivate");
    }
}
