namespace Zorvik.Threading;

/// <summary>Actions taking the focus flag. Its dirty flag is one flag shared by every instance; the system has one.</summary>
public sealed class BoolActionsExecutor : ActionsExecutorBase<Action<bool>>
{
    private static int _isDirty;

    protected override bool IsDirty
    {
        get => ReadFenced(ref _isDirty);
        set => WriteFenced(ref _isDirty, value);
    }

    public void Process(bool flag) => ProcessPass(flag);

    protected override void Invoke(Action<bool> action, bool flag) => action(flag);
}
