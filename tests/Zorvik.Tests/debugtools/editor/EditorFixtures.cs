using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public enum Mood
{
    Calm,
    Wild,
}

/// <summary>A component with members of every kind the editor shows.</summary>
[ExposeClass]
public sealed class Tuning : Component
{
    public static int resets;

    [ExposeField]
    public float speed = 1.5f;

    [ExposeField(ReadOnly = true)]
    public string title = "hero";

    [ExposeField]
    public static int counter;

    [ExposeProperty]
    public int Lives { get; set; } = 3;

    [ExposeProperty]
    public int Throws => throw new InvalidOperationException("getter broke");

    [ExposeMethod(Args = [5])]
    public void AddCoins(int amount) => Lives += amount;

    [ExposeMethod(AutoCloseEditor = true)]
    public void ResetAll() => resets++;

    [ExposeMethod]
    public void Configure(string name, int level, bool hard)
    {
    }

    [ExposeMethod(Args = [1, 2])]
    public void Mismatched(int only)
    {
    }

    [ExposeMethod]
    public void Moods(Mood mood, Vector2 at, Tuning? other)
    {
    }

    [ExposeMethod(Args = ["not a number"])]
    public void Unconvertible(int value)
    {
    }

    [ExposeMethod]
    public void Crash() => throw new InvalidOperationException("command broke");
}

/// <summary>Shares its group with <see cref="Tuning"/>'s static-only neighbour.</summary>
[ExposeClass]
public sealed class SharedGroupA : Component
{
    [ExposeField(GroupName = "Shared")]
    public int a;
}

[ExposeClass]
public sealed class SharedGroupB : Component
{
    [ExposeField(GroupName = "Shared")]
    public int b;
}

[ExposeClass]
public abstract class MarkedBase : Component
{
    [ExposeField]
    protected int inheritedProtected;

    [ExposeField]
    private int inheritedPrivate = 1;

    [ExposeProperty]
    public virtual int Overridden { get; set; }

    protected int Touch() => inheritedPrivate;
}

/// <summary>Carries the class marker through its base; its override keeps the base's property marker.</summary>
public sealed class MarkedByBase : MarkedBase
{
    [ExposeField]
    public int own;

    public override int Overridden { get; set; }

    [ExposeField]
    public int ownSecond;
}

/// <summary>Member markers without the class marker: never discovered.</summary>
public sealed class UnmarkedWithMembers : Component
{
    [ExposeField]
    public int ignored;
}

/// <summary>Static members but never a live object: contributes nothing.</summary>
[ExposeClass]
public sealed class StaticOnly : Component
{
    [ExposeField]
    public static int lonely;
}

/// <summary>Neither a component nor a settings asset.</summary>
[ExposeClass]
public sealed class PlainExposed
{
    [ExposeField]
    public static int plain;
}

[ExposeClass]
public sealed class TuningAsset : SettingsAsset
{
    [ExposeField]
    public int level = 2;
}
