using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

public sealed class EditorSettings : SettingsAssetSingleton<EditorSettings>
{
    public int initCalls;
    public string label = "default";

    public override void OnInit() => initCalls++;
}

public sealed class SettingsAndSwitchTests : ZorvikTest
{
    public SettingsAndSwitchTests() => EditorSettings.ResetForTests();

    public override void Dispose()
    {
        EditorSettings.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Without_an_asset_a_fresh_instance_is_made_and_initialised_once()
    {
        var first = EditorSettings.Instance;
        Assert.Equal("default", first.label);
        Assert.Same(first, EditorSettings.Instance);
        Assert.Equal(1, first.initCalls);
        Assert.Equal("EditorSettings.asset", EditorSettings.GetFilename());
    }

    [Fact]
    public void The_asset_is_taken_by_its_short_name_then_from_the_loaded_ones_then_from_shell_data()
    {
        Ship("ShellData/EditorSettings", """{ "label": "shell data" }""");
        Assert.Equal("shell data", EditorSettings.Instance.label);

        EditorSettings.ResetForTests();
        Ship("EditorSettings", """{ "label": "by name" }""");
        Assert.Equal("by name", EditorSettings.Instance.label);
        Assert.Equal(1, EditorSettings.Instance.initCalls);
    }

    [Fact]
    public void The_switch_follows_the_build_and_the_markers_default_to_unbounded()
    {
#if DEBUG
        Assert.True(InGameEditor.IsAvailable);
#else
        Assert.False(InGameEditor.IsAvailable);
#endif
        var field = new ExposeFieldAttribute();
        Assert.Equal(float.MinValue, field.Min);
        Assert.Equal(float.MaxValue, field.Max);
        Assert.Equal(1f, field.ShifterValue);
        Assert.False(field.ReadOnly || field.Slider || field.Shifter || field.AutoCloseEditor || field.ForceFavorite);
        Assert.Null(new ExposeMethodAttribute().Args);
        Assert.Null(new ExposePropertyAttribute().GroupName);
    }

    [Fact]
    public void Settings_assets_are_cached_once_found_and_looked_for_again_while_missing()
    {
        Assert.Null(ServicesInitializerSettings.Instance);
        Assert.Null(ServicesInitializerSettings.Instance);
        Assert.Equal(2, Messages.Count(message => message == "Config not found at ZorvikServices/Core/ServicesManager. Please create one."));

        Ship("ZorvikServices/Core/ServicesManager", """{ "serviceInitTimeout": 3, "registeredServices": ["A"] }""");
        var settings = ServicesInitializerSettings.Instance;
        Assert.NotNull(settings);
        Assert.Equal(3, settings.ServiceInitTimeout);
        Assert.True(settings.InstantiateServicesOnAwake && settings.InitializeServicesOnAwake);
        Assert.False(settings.FailIfOneServiceFails);
        Assert.Same(settings, ServicesInitializerSettings.Instance);
    }
}
