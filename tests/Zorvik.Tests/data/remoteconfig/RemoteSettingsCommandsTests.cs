/*
 * Checks what the RemoteSettingsCommands scene component reports about the configuration in use.
 * The tests boot the services, then force a group or overwrite the stored pick, and read the
 * component's properties and log messages again.
 */
using Zorvik.Engine;
using Zorvik.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class RemoteSettingsCommandsTests : RemoteSettingsTest
{
    /// <summary>
    /// Searches the scenes on each read, so it turns null once the component is gone.
    /// </summary>
    private static RemoteSettingsCommands? Commands => Zorvik.Engine.Scenes.FindFirst<RemoteSettingsCommands>();

    [Fact]
    public void The_commands_show_the_pick_in_use_and_go_with_a_reset()
    {
        BootRemoteSettings();
        var commands = Commands!;

        // The b1 entry has no name in the served file; the expected name matches the platform and
        // environment of its filter.
        Assert.Equal(("BASELINE", "b1", "Android | Prod", false, "INTERNET"),
            (commands.GetPickedConfigType, commands.PickedConfigId, commands.PickedConfigName, commands.IsConfigForced, commands.RemoteSettingsSource));
        Assert.Same(SceneManager.KeptScene, commands.SceneObject.Scene);

        commands.ForceConfig();
        Assert.Contains("The resource \"SettingsSelector\" does not exist: the settings selector cannot open.", Messages);

        // Neither id exists in the file, yet the flag turns true: it reflects the forcing, not a
        // successful pick.
        RemoteSettingsController.ForceAbGroup("t", "g");
        Assert.True(commands.IsConfigForced);

        RemoteSettings.ResetService();
        // One frame passes between the reset and the lookup that must find nothing.
        Engine.StepFrame();
        Assert.Null(Commands);
    }

    [Fact]
    public void Names_that_are_not_in_the_file_say_so()
    {
        BootRemoteSettings();
        // Written straight to storage, past the normal selection, because the served file has no
        // tests and could not produce this pick.
        PickedConfig.Set(Local, new PickedConfig { configType = CONFIG_TYPE.AB_TEST, abTestId = "t9", abGroupId = "g9" });

        Assert.Equal(("AB_TEST", "t9 / g9", "Ab Test & Ab Group not found"), (Commands!.GetPickedConfigType, Commands.PickedConfigId, Commands.PickedConfigName));
        Commands.LogConfigs();
        Assert.Contains("Ab Test & Ab Group not found \"t9\" / \"g9\"", Messages);

        PickedConfig.Set(Local, new PickedConfig { configType = CONFIG_TYPE.BASELINE, baselineId = "gone" });
        Assert.Equal("Baseline not found", Commands.PickedConfigName);
        Commands.LogConfigs();
        Assert.Contains("Baseline not found \"gone\"", Messages);

        // A pick without ids shows the placeholder for both id and name.
        PickedConfig.Set(Local, new PickedConfig());
        Assert.Equal(("Ø", "Ø"), (Commands.PickedConfigId, Commands.PickedConfigName));
        Commands.LogConfigs();
        Assert.Contains("Configs not found", Messages);
    }
}
