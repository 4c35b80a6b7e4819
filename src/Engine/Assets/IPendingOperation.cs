namespace Zorvik.Engine;

/// <summary>An asset or scene operation waiting for the asset pass of a later frame.</summary>
internal interface IPendingOperation
{
    /// <summary>The first frame whose asset pass may finish it.</summary>
    long DueFrame { get; set; }

    /// <summary>Among operations due in the same pass, higher ones finish first.</summary>
    int Priority { get; }

    /// <summary>Does the work of the operation; false to be asked again in the next pass.</summary>
    bool TryFinish();
}
