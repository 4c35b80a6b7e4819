namespace Zorvik.Platform.Android;

/// <summary>The application's current activity, handed to native calls; the desktop's stand-ins ignore it.</summary>
public sealed class AndroidActivity
{
    private AndroidActivity()
    {
    }

    public static AndroidActivity Current { get; } = new();

    public override string ToString() => "desktop activity";
}
