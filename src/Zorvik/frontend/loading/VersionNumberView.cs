/*
 * Writes the version and build number from the settings into a text label each time the component
 * is enabled; without a label or loaded settings it does nothing and the label keeps its text.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.ApplicationId;

namespace Zorvik.GameLoading;

/// <summary>A label reading the application's version and build, "1.4.2 (57)".</summary>
public sealed class VersionNumberView : Component
{
    [SerializeField] private TextLabel? _versionNumberText;

    public TextLabel? Label { get => _versionNumberText; set => _versionNumberText = value; }

    protected override void OnEnabled()
    {
        if (_versionNumberText is not null && ApplicationIdSettings.Instance is { } settings)
        {
            _versionNumberText.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", settings.Version, settings.BuildNumber);
        }
    }
}
