/*
 * Shows the active scene, the loaded scenes and the audio device as three lines of text, refreshed
 * on each update. Build creates the camera and the label object, then fills the three text fields
 * that OnUpdate writes to.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>Names the active scene and the loaded ones, so a screenshot shows where the boot has got to.</summary>
public sealed class ActiveSceneLabel : Component
{
    private TextRenderer? _active;
    private TextRenderer? _loaded;
    private TextRenderer? _audio;

    /// <summary>A camera of one world unit a window pixel with the three lines of the label.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        // Centred on (270, 480) with a half height of 480, the view spans y from 0 to 960, so a
        // 540 x 960 window maps one unit to one pixel. The line tops at 940, 896 and 864 are
        // therefore measured up from the bottom edge.
        camera.Transform.Position = new Vector3(270, 480, -10);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 480;
        view.BackgroundColor = new Color(24 / 255f, 32 / 255f, 48 / 255f);

        var label = new SceneObject("ActiveSceneLabel").AddComponent<ActiveSceneLabel>();
        label._active = AddLine(label, "Active", 940, 30, Color.White);
        label._loaded = AddLine(label, "Loaded", 896, 20, new Color(0.78f, 0.78f, 0.78f));
        label._audio = AddLine(label, "Audio", 864, 20, new Color(0.78f, 0.78f, 0.78f));
    }

    protected override void OnUpdate()
    {
        // The fields are set by Build alone, so a label added any other way would fail here on
        // null.
        _active!.Text = $"Active scene: {SceneManager.GetActiveScene().Name}";
        var loaded = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name);
        _loaded!.Text = $"Loaded: {string.Join(", ", loaded)}";
        _audio!.Text = $"Audio: {AudioPlayback.Current.Device.Name}";
    }

    private static TextRenderer AddLine(ActiveSceneLabel label, string name, float top, float size, Color colour)
    {
        var line = new SceneObject(name);
        line.Transform.SetParent(label.Transform);
        line.Transform.Position = new Vector3(20, top, 0);
        var text = line.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.UpperLeft;
        return text;
    }
}
