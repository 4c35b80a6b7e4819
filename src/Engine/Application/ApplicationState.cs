/*
 * Stores the values and handler lists that Application exposes, starting from defaults that can be
 * overwritten. Application changes and snapshots the handler lists under Gate but invokes them
 * after releasing it; the other properties are accessed without that lock.
 */
using System.Globalization;

namespace Zorvik.Engine;

/// <summary>One engine's application identity and event subscribers behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    public const string DefaultProductName = "Gribblehop";
    public const string DefaultIdentifier = "com.zorvik.gribblehop";
    public const string DefaultVersion = "1.0.0";
    public const int DefaultBuildNumber = 1;

    /// <summary>
    /// Adding a handler reads, combines and writes back the delegate, so unlocked concurrent
    /// subscriptions could lose one.
    /// </summary>
    public object Gate { get; } = new();

    public Action<bool>? FocusChanged;

    public Action<bool>? PauseChanged;

    public Action? Quitting;

    public Action? QuitCallbacksDone;

    /// <summary>
    /// While null, Application.DeviceCulture reads the current UI culture on each access.
    /// </summary>
    public CultureInfo? DeviceCulture { get; set; }

    public string ProductName { get; set; } = DefaultProductName;

    public string Identifier { get; set; } = DefaultIdentifier;

    public string Version { get; set; } = DefaultVersion;

    public string PlatformName { get; set; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Linux";

    public int BuildNumber { get; set; } = DefaultBuildNumber;

    public string ShippedFilesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "ShippedFiles");

    public IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();
}
