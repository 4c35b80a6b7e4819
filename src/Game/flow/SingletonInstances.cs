namespace Zorvik.Game;

/// <summary>The instance slots of every singleton class, so tests can forget them all at once.</summary>
internal static class SingletonInstances
{
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    internal static void ResetForTests()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
