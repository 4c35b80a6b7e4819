using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

/// <summary>A component whose members all have plain command keys; "sp" matches four of them.</summary>
[ExposeClass]
public sealed class Dial : Component
{
    [ExposeField]
    public float speed = 1.5f;

    [ExposeField]
    public int spins;

    [ExposeField]
    public string label = "dial";

    public int level;

    [ExposeMethod]
    public void Spin(int times) => spins += times;

    [ExposeMethod]
    public void Spurt() => speed *= 2f;

    [ExposeMethod]
    public void Rename(string name, int newLevel)
    {
        label = name;
        level = newLevel;
    }

    [ExposeMethod]
    public void Explode() => throw new InvalidOperationException("the dial exploded");
}

/// <summary>Two groups whose names both contain "Alp".</summary>
[ExposeClass]
public sealed class Twins : Component
{
    [ExposeField(GroupName = "Alpha")]
    public int first;

    [ExposeField(GroupName = "Alpine")]
    public int second;
}
