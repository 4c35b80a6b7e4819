/*
 * Builds the audio demo's screen in code and schedules a few button presses on it. Build first
 * selects the services list, then sets up the asset catalog, the services initializer and the
 * input, and last the canvas with its sliders and buttons. The controls exist before the audio
 * service has started, so none of them holds the service: they carry delegates that AudioDemoPanel
 * calls with it later. The scripted presses go to the same buttons a player would use.
 */
using System.Numerics;
using Zorvik.App.BootDemo;
using Zorvik.App.Demos.UI;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Demos.Audio;

/// <summary>
/// The audio service over its own services list: volume sliders with their decibels, buttons for effects, music
/// fades and categories, a time-scale switch, and the live state of the pool and the music. A script fades the
/// home music in, plays eleven chimes and starts a cross-fade to the game music.
/// </summary>
public static class AudioDemo
{
    public const string Name = "audio";

    /// <summary>
    /// Canvas size that the positions and sizes below are laid out against.
    /// </summary>
    private static readonly Vector2 Reference = new(1080, 1920);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    private static readonly Color Panel = new(0.96f, 0.95f, 0.92f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    public static void Build()
    {
        // When the list can't be used, nothing is built: no canvas, no services and no scripted
        // input.
        if (!ListedServicesBoot.UseList(Name))
        {
            return;
        }

        // Set before the initializer is added, so the catalog is already in place when the
        // services start.
        Zorvik.Engine.Assets.Catalog = Zorvik.App.Assets.AppAssetCatalog.Create();
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        var script = new ScriptedInputSource();
        // The current source is passed into the wrapper before being replaced by it, so window
        // input is kept beside the scripted one.
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();

        var canvas = UIBuilder.Canvas("Audio canvas", 0, Reference);
        UIBuilder.Image("Background", canvas, new Color(0.13f, 0.17f, 0.26f)).rectTransform.Stretch();
        UIBuilder.Label("Title", canvas, "<b>Audio</b> service", 72, TextAnchor.MiddleCenter, Color.White)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), 1000, 120);
        var panel = UIBuilder.Image("Panel", canvas, Panel, Sprite.RoundedRectangle(100, 100, 8));
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -200), 1000, 1680);

        var controls = canvas.SceneObject.AddComponent<AudioDemoPanel>();
        var status = UIBuilder.Label("Status", panel, "Starting the services...", 34, TextAnchor.UpperLeft, Ink);
        status.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), 920, 420);
        // Each row brings its slider, its value label and the read and write delegates for one
        // volume, so the panel treats master, music and effects alike.
        controls.Configure(
            status,
            VolumeRow(panel, "Master", 0, service => service.Volume, (service, value) => service.Volume = value),
            VolumeRow(panel, "Music", 1, service => service.MusicVolume, (service, value) => service.MusicVolume = value),
            VolumeRow(panel, "Effects", 2, service => service.SfxVolume, (service, value) => service.SfxVolume = value));

        // Each action takes the service as a parameter, because there is none to capture yet. The
        // time-scale entry ignores it and toggles the clock: any scale above 0 becomes 0, and 0
        // becomes 1.
        var buttons = new (string Text, Action<AudioService> Action)[]
        {
            ("Click", service => service.PlaySfx(new ClipId("ui_click"))),
            ("Show", service => service.PlaySfx(new ClipId("ui_popup_show"))),
            ("Hide", service => service.PlaySfx(new ClipId("ui_popup_hide"))),
            ("Chime ×11", PlayChimes),
            ("Home music (fade 1 s)", service => service.PlayMusic(new ClipId("music_home"), 1f)),
            ("Cross-fade to game (4 s)", service => service.CrossFadeMusic(new ClipId("music_game"), 4f)),
            ("Stop (fade 2 s)", service => service.StopMusic(2f)),
            ("Load game category", service => service.LoadClipsForCategory("game", null)),
            ("Unload game category", service => service.UnloadClipsForCategory("game")),
            ("Time scale 1 / 0", _ => Clock.Current.Scale = Clock.Current.Scale > 0f ? 0f : 1f),
        };
        // Keyed by the button's text, which the scripted presses below look up; renaming a button
        // without its lookup makes the indexer throw.
        var made = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, action) = buttons[i];
            // Wrapped by the panel, so a press that comes before the service has started is
            // dropped rather than queued.
            var button = UIBuilder.Button(text, panel, text, Accent, controls.Do(action), 36);
            button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
            // Two columns, filled left to right: even indexes go left, odd ones right. For i = 5
            // the row is 5 / 2 = 2, so x = 235 and y = -480 - 260 = -740.
            button.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(i % 2 == 0 ? -235 : 235, -480 - (i / 2 * 130)), 440, 110);
            made[text] = button;
        }

        // By these times the home music's 1 s fade, asked for at 0.4, is over at about 1.4, just
        // before the cross-fade at 1.5; the chimes at 0.9 fall within the fade.
        Press(canvas, script, made["Home music (fade 1 s)"], 0.4f);
        Press(canvas, script, made["Chime ×11"], 0.9f);
        Press(canvas, script, made["Load game category"], 1.1f);
        Press(canvas, script, made["Cross-fade to game (4 s)"], 1.5f);
    }

    private static void PlayChimes(AudioService service)
    {
        // All eleven are requested in one go with no wait between them, so a single press loads
        // the effects pool with many overlapping sounds.
        for (var i = 0; i < 11; i++)
        {
            service.PlaySfx(new ClipId("sfx_level_complete"));
        }
    }

    private static (Slider, TextLabel, Func<AudioService, float>, Action<AudioService, float>) VolumeRow(
        Image panel, string name, int row, Func<AudioService, float> read, Action<AudioService, float> write)
    {
        // Rows are 130 apart: row 2 gets -50 - 260 = -310, which keeps the last slider above the
        // first buttons at -480.
        var top = -50 - (row * 130);
        UIBuilder.Label(name + " name", panel, name, 40, TextAnchor.MiddleLeft, Ink)
            .rectTransform.Place(new Vector2(0f, 1f), new Vector2(40, top), 200, 80);
        var slider = UIBuilder.Slider(name, panel, new Color(0.8f, 0.8f, 0.78f), Accent);
        slider.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-60, top), 440, 50);
        // A placeholder until the panel reads the real volume. It is set before Configure adds the
        // listener, so it is not written to the service.
        slider.value = 1f;
        var value = UIBuilder.Label(name + " value", panel, "", 34, TextAnchor.MiddleLeft, Ink);
        value.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-40, top), 260, 80);
        return (slider, value, read, write);
    }

    /// <summary>
    /// Adds one ScriptedClick per press, all sharing the same script, aimed at the button's
    /// rectangle rather than calling its action directly.
    /// </summary>
    private static void Press(Canvas canvas, ScriptedInputSource script, Button button, float seconds)
        => canvas.SceneObject.AddComponent<ScriptedClick>().Configure(script, button.rectTransform, seconds);
}
