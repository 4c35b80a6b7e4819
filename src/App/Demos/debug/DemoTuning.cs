/*
 * Gives the in-game editor one exposed member of each kind to draw, plus a settings asset. The
 * demos put DemoTuning on two players, unfold one and edit its fields through the editor's
 * controls, so a renamed field must still match the member names they look up.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.App.Demos.Editor;

public enum DemoDifficulty
{
    Easy,
    Normal,
    Hard,
}

/// <summary>A player's tunable values, one of each kind the editor lists, and two commands.</summary>
[ExposeClass]
public sealed class DemoTuning : Component
{
    /// <summary>
    /// Static, so both demo players share this one counter.
    /// </summary>
    [ExposeField]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The demo shows how the editor lists a static field.")]
    public static int spawnCounter;

    [ExposeField(Slider = true, Min = 0f, Max = 10f)]
    public float speed = 1.5f;

    [ExposeField]
    public int coins;

    /// <summary>
    /// The widgets demo types 15 here to go past Max.
    /// </summary>
    [ExposeField(Min = 0f, Max = 10f)]
    public int lives = 3;

    [ExposeField(Shifter = true, ShifterValue = 0.5f)]
    public float jumpHeight = 2f;

    [ExposeField]
    public bool invincible;

    [ExposeField]
    public string nickname = "gribble";

    [ExposeField]
    public DemoDifficulty difficulty = DemoDifficulty.Normal;

    [ExposeField]
    public Vector2 spawnPoint = new(3f, 4f);

    [ExposeField]
    public Vector3 cameraOffset = new(0f, 2f, -10f);

    [ExposeField]
    public Color tint = new(1f, 0.6f, 0.2f, 1f);

    [ExposeField(ReadOnly = true)]
    public string build = "debug";

    [ExposeMethod(Args = [10])]
    public void AddCoins(int amount) => coins += amount;

    /// <summary>
    /// Puts back coins, speed and the shared counter, the last for both players at once; other
    /// fields keep their edits. The 1.5 repeats speed's initialiser, so change them together.
    /// </summary>
    [ExposeMethod(AutoCloseEditor = true)]
    public void ResetAll()
    {
        coins = 0;
        speed = 1.5f;
        spawnCounter = 0;
    }
}

/// <summary>The demo's settings asset, listed by its name.</summary>
[ExposeClass]
public sealed class DemoSettings : SettingsAsset
{
    [ExposeField]
    public float gravityScale = 1f;

    [ExposeField]
    public int levelCount = 12;
}
