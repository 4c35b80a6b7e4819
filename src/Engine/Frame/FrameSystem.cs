namespace Zorvik.Engine;

/// <summary>A named engine system run once in its phase (or once per fixed step); dispose to remove it.</summary>
internal sealed class FrameSystem(string name, Action run, FrameSystems owner) : IDisposable
{
    public string Name { get; } = name;

    public Action Run { get; } = run;

    public bool IsRemoved { get; private set; }

    public void Dispose()
    {
        if (!IsRemoved)
        {
            IsRemoved = true;
            owner.NoteRemoved();
        }
    }

    public override string ToString() => $"engine system '{Name}'";
}
