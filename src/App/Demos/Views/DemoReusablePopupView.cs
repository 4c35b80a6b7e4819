using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Views;

/// <summary>A small toast whose configuration lets the UI service keep it and hand it out again.</summary>
public sealed class DemoReusablePopupView : DefaultAnimatedPopupView<DemoReusablePopupView.Config>
{
    [SerializeField] private TextLabel? _messageText;

    public sealed class Config : AAssetConfig
    {
        public string Message = string.Empty;

        public override string TemplateAddress => "DemoReusablePopupView";

        public override bool IsReusable => true;
    }

    public void Bind(TextLabel message) => _messageText = message;

    protected override void Initialize() => _messageText?.Text = config!.Message;
}
