using Zorvik.Tools.Probes;

namespace Zorvik.Tests.Tools;

/// <summary>Short runs of the kill probes (the tool runs twenty kills each): real child processes, killed hard.</summary>
public sealed class KillProbeTests
{
    [Fact]
    public async Task A_store_writer_killed_at_random_loses_no_write_older_than_2_5_s_and_leaves_no_damaged_file()
    {
        var output = new StringWriter();

        var sound = await StoreKillProbe.Run(kills: 3, output, seed: 7);

        Assert.True(sound, output.ToString());
        Assert.Contains("store-kills: 3 kills", output.ToString());
    }

    [Fact]
    public async Task The_local_backend_killed_under_write_load_keeps_every_answered_write_in_a_sound_database()
    {
        var output = new StringWriter();

        var sound = await BackendKillProbe.Run(kills: 3, output, seed: 7);

        Assert.True(sound, output.ToString());
        Assert.Matches("backend-kills: 3 kills, [1-9][0-9]* keys written", output.ToString());
    }
}
