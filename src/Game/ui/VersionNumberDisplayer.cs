using System.Globalization;
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>The version label of the settings: "version (build)" once the services have started.</summary>
public sealed class VersionNumberDisplayer : Component
{
    private TextLabel? _versionNumber;

    public void OnInitialized()
    {
        // The registry raises the event again after a reset; a label gone by then is left alone.
        if (!this.IsAlive() || !_versionNumber.IsAlive())
        {
            return;
        }

        if (GameServices.Find<ApplicationIdService>() is not { } identity)
        {
            ZorLog.Warning($"No {nameof(ApplicationIdService)}: the version label stays empty.", this);
            return;
        }

        _versionNumber!.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", identity.Version, identity.BuildNumber);
    }

    protected override void OnStarted()
    {
        _versionNumber = GetComponent<TextLabel>();
        ServicesManagerEvents.OnServicesInitialized += OnInitialized;
    }

    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= OnInitialized;
}
