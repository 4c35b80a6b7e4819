namespace Zorvik.Threading;

/// <summary>Actions without argument for one engine callback.</summary>
public sealed class ActionsExecutor : ActionsExecutorBase<Action>
{
    private int _isDirty;

    protected override bool IsDirty
    {
        get => ReadFenced(ref _isDirty);
        set => WriteFenced(ref _isDirty, value);
    }

    public void Process() => ProcessPass(false);

    protected override void Invoke(Action action, bool flag) => action();
}
