using System.Numerics;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;
using Zorvik.Extensions;

namespace Zorvik.App.Demos;

/// <summary>
/// Opens the hero sandbox from the App's scene list, once the local store it saves to has started. The scripted
/// variants play a gesture by themselves, for the window checks: one holds a drag, one throws the hero from the
/// start platform onto the second block.
/// </summary>
public static class HeroSandboxDemo
{
    public const string Name = "hero";
    public const string DragName = "hero-drag";
    public const string StickName = "hero-stick";
    public const string GalleryName = "skin-gallery";

    private static readonly Vector2 PressPoint = new(270f, 480f);

    public static void Start()
    {
        SceneManager.BuildList = AppScenes.Create();
        OpenWhenStoreStarted().HandleBackgroundException();
    }

    /// <summary>Every shipped skin on its pedestal.</summary>
    public static void StartGallery()
    {
        SceneManager.BuildList = AppScenes.Create();
        OpenWhenStoreStarted(SkinGallery.SceneName).HandleBackgroundException();
    }

    /// <summary>After the hero has landed, drags up and to the right and keeps holding: time slowed, meter shown.</summary>
    public static void StartHoldingDrag()
    {
        Start();
        var script = new ScriptedInputSource().Idle(150);
        var aim = PressPoint + new Vector2(45f, 45f);
        for (var i = 0; i < 20; i++)
        {
            script.Enqueue(new ScriptedInputFrame { PointerPosition = Vector2.Lerp(PressPoint, aim, i / 19f), PointerHeld = true });
        }

        for (var i = 0; i < 3600; i++)
        {
            script.Enqueue(new ScriptedInputFrame { PointerPosition = aim, PointerHeld = true });
        }

        Input.Source = script;
    }

    /// <summary>After the hero has landed, one full throw at 45 degrees: it flies over the first block and sticks to the second.</summary>
    public static void StartThrowToSecondBlock()
    {
        Start();
        Input.Source = new ScriptedInputSource().Idle(150).Drag(PressPoint, PressPoint + new Vector2(100f, 100f), 8);
    }

    /// <summary>Starts the local store the sandboxes save to, then opens <paramref name="sceneName"/>.</summary>
    internal static async Task OpenWhenStoreStarted(string sceneName = HeroSandbox.SceneName)
    {
        var wrapper = new ServiceWrapper(typeof(DataCacheLocal), new DataCacheLocal());
        ServicesManager.Instance.RegisterService(typeof(DataCacheLocal), wrapper);
        await wrapper.InitializeService(10);
        _ = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
    }
}
