using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>The package's message popup: a title, a message, an OK button and an optional close button.</summary>
public sealed class GenericPopupView : DefaultAnimatedPopupView<GenericPopupView.Config>
{
    [SerializeField] private TextLabel? _titleText;
    [SerializeField] private TextLabel? _messageText;
    [SerializeField] private ButtonView? _okButton;
    [SerializeField] private ButtonView? _closeButton;

    public sealed class Config : AAssetConfig
    {
        public string Title = string.Empty;
        public string Message = string.Empty;
        public string OkButtonText = string.Empty;
        public bool CloseButton;
        public Action? OnAccept;
        public Action? OnCancel;

        public override string TemplateAddress => "GenericPopupView";

        public override bool IsReusable => false;
    }

    /// <summary>Wires the template's parts; template builders call it once.</summary>
    public void Bind(TextLabel title, TextLabel message, ButtonView okButton, ButtonView closeButton)
    {
        _titleText = title;
        _messageText = message;
        _okButton = okButton;
        _closeButton = closeButton;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_okButton is not null)
        {
            _okButton.OnClick += OnOk;
        }

        if (_closeButton is not null)
        {
            _closeButton.OnClick += OnCloseClicked;
        }
    }

    protected override void Initialize()
    {
        var settings = config!;
        _titleText?.Text = settings.Title;
        _messageText?.Text = settings.Message;
        _okButton?.Text = settings.OkButtonText;
        _closeButton?.SceneObject.SetActive(settings.CloseButton);
    }

    private void OnOk() => HideWith(config?.OnAccept);

    private void OnCloseClicked() => HideWith(config?.OnCancel);

    // Once a hide has begun a second tap would queue its callback again, or both of them.
    private void HideWith(Action? callback)
    {
        if (!isShown || config is null)
        {
            return;
        }

        config.OnHideEnded += callback;
        Hide();
    }
}
