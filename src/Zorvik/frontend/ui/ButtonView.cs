/*
 * Turns pointer events into tweens, click notifications and a sound, all of them skipped while
 * _enabled is false. A press or a release plays its own sequence; a click goes through OnClicked
 * to the code listeners, then the editor event, then the sound. The audio service is looked up
 * when service start-up ends, and until that lookup succeeds clicks are silent. Setting Enabled
 * also changes the image, by picture when a disabled one is set and by colour otherwise.
 */
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;
using Zorvik.UI.Tweening;

namespace Zorvik.UI;

/// <summary>A button with press animations, a click event for the editor and one for code, and a click sound.</summary>
public class ButtonView : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color DisabledGrey = new(0.5f, 0.5f, 0.5f, 1f);

    [SerializeField] private ZorTweenSequence _pointerDownTweenData = new();
    [SerializeField] private ZorTweenSequence _pointerUpTweenData = new();
    [SerializeField] private bool _enabled = true;
    [SerializeField] private TextLabel? _textTMP;
    [SerializeField] private Image? _image;
    [SerializeField] private Sprite? _disabledSprite;
    [SerializeField] private SceneEvent _onClick = new();
    private AudioService? _audioService;
    [SerializeField] private ClipId? _onClickSound;
    [SerializeField] private Sprite? _activeSprite;
    [SerializeField] private Color _activeColor = Color.White;

    // An image without a picture leaves the active picture unknown; its colour is still read only once.
    private bool _activeColorTaken;

    /// <summary>For code listeners; never empty, so raising it needs no test.</summary>
    public event Action OnClick = static () => { };

    /// <summary>The button's own switch (not the component's): a disabled button ignores the pointer.</summary>
    public new bool Enabled
    {
        get => _enabled;
        set => SetEnabled(value);
    }

    public string? Text
    {
        get => _textTMP?.Text;
        set
        {
            if (_textTMP is not null)
            {
                _textTMP.Text = value ?? string.Empty;
            }
        }
    }

    public Color TextColor
    {
        // Without a label this reads as the default colour, with its components at zero, and
        // setting it does nothing.
        get => _textTMP?.color ?? default;
        set => _textTMP?.color = value;
    }

    public Sprite? Sprite
    {
        get => _image?.sprite;
        set => _image?.sprite = value;
    }

    public Image? Image => _image;

    public Color Color
    {
        get => _image?.color ?? default;
        set => _image?.color = value;
    }

    /// <summary>The editor's click event.</summary>
    public SceneEvent ClickEvent => _onClick;

    public ZorTweenSequence PointerDownSequence => _pointerDownTweenData;

    public ZorTweenSequence PointerUpSequence => _pointerUpTweenData;

    /// <summary>Wires the template's parts; template builders call it once.</summary>
    public void Bind(Image image, TextLabel? label = null, Sprite? disabledSprite = null, ClipId? clickSound = null, Sprite? activeSprite = null)
    {
        _image = image;
        _textTMP = label;
        _disabledSprite = disabledSprite;
        _onClickSound = clickSound;
        _activeSprite = activeSprite;
    }

    protected override void OnCreated()
    {
        // Success and failure both lead to the lookup, since start-up may fail over another
        // service while audio is running; FindAudioService checks the audio service's own status.
        ServicesManagerEvents.OnServicesInitialized += FindAudioService;
        ServicesManagerEvents.OnServicesInitializationFailed += FindAudioService;
        // An active picture that is already set wins; otherwise the image's picture at creation
        // becomes the one to restore.
        if (_image is not null && _activeSprite is null)
        {
            _activeSprite = _image.sprite;
        }

        // The pointer handlers play these sequences directly, so empty targets must be filled
        // beforehand, here with the button's own object.
        DefaultViewAnimation.FillTargets(_pointerDownTweenData, SceneObject);
        DefaultViewAnimation.FillTargets(_pointerUpTweenData, SceneObject);
    }

    protected override void OnDestroyed()
    {
        // The events are static, so a handler left on them would keep the destroyed button
        // reachable and still called.
        ServicesManagerEvents.OnServicesInitialized -= FindAudioService;
        ServicesManagerEvents.OnServicesInitializationFailed -= FindAudioService;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_enabled)
        {
            _pointerDownTweenData.Play();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_enabled)
        {
            _pointerUpTweenData.Play();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => OnClicked();

    protected virtual void OnClicked()
    {
        if (!_enabled)
        {
            return;
        }

        // Listeners run in this order within the click, and an exception from one stops the later
        // ones and the sound.
        OnClick();
        _onClick.Invoke();
        if (_onClickSound is { IsValid: true } && _audioService is not null)
        {
            _audioService.PlaySfx(_onClickSound);
        }
    }

    private void FindAudioService()
    {
        if (ServicesManager.Instance.GetServiceStatus<AudioService>() == ServiceStatus.SUCCESS)
        {
            _audioService = ServicesManager.Instance.GetService<AudioService>();
        }
    }

    private void SetEnabled(bool value)
    {
        _enabled = value;
        // Has to run before the image is changed below. With a red image, no picture and no
        // disabled picture, the first Enabled = false stores red and shows grey, and Enabled =
        // true brings red back. _activeColorTaken keeps a second Enabled = false from storing the
        // grey as the active colour.
        if (_activeSprite is null && !_activeColorTaken && _image is not null)
        {
            _activeSprite = _image.sprite;
            _activeColor = _image.color;
            _activeColorTaken = true;
        }

        if (_image is null)
        {
            return;
        }

        if (_disabledSprite is not null)
        {
            _image.sprite = value ? _activeSprite : _disabledSprite;
        }
        else
        {
            _image.color = value ? _activeColor : DisabledGrey;
        }
    }
}
