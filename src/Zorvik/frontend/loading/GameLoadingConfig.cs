using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.GameLoading;

/// <summary>Settings asset "ZorvikServices/Core/GameLoading": the views, the entry scene and the support address.</summary>
public sealed class GameLoadingConfig
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "GameLoading";
    public const string DefaultEntrySceneName = "2_MainScene";

    [SerializeField] private Template? _zorvikSplashScreenTemplate = null;
    [SerializeField] private Template? _loadingScreenViewTemplate = null;
    [SerializeField] private bool _useZorvikSplashScreenInEditor = true;
    [SerializeField] private bool _noCustomLoadingScreen = false;
    [SerializeField] private string _entrySceneName = DefaultEntrySceneName;
    [SerializeField] private string _supportEmailAddress = string.Empty;

    /// <summary>Loaded on first use and kept; none when the asset is missing.</summary>
    public static GameLoadingConfig? Instance => ConfigGetter.GetCached<GameLoadingConfig>(FOLDER, NAME);

    public Template? ZorvikSplashScreenTemplate => _zorvikSplashScreenTemplate;

    public Template? LoadingScreenViewTemplate => _loadingScreenViewTemplate;

    public bool NoCustomLoadingScreen => _noCustomLoadingScreen;

    public string EntrySceneName => string.IsNullOrEmpty(_entrySceneName) ? DefaultEntrySceneName : _entrySceneName;

    public string SupportEmailAddress => _supportEmailAddress;

    /// <summary>There is no editor, so the splash always shows.</summary>
    public bool ShouldShowZorvikSplashScreen => !Application.IsEditor || _useZorvikSplashScreenInEditor;
}
