/*
 * Loads settings objects from JSON in a temporary folder and checks the identity they get: a name
 * from the last part of the path and a number that rises with creation. Repeated loads must keep
 * both, since they return the cached object.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Resources;

public sealed class SettingsAssetTests : EngineTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("zorvik-settings-assets").FullName;

    public sealed class Tuning : SettingsAsset
    {
        public int level;
    }

    [Fact]
    public void LoadedAssetsAreNamedAfterTheirPathAndNumberedInLoadOrder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Game"));
        File.WriteAllText(Path.Combine(_root, "Game", "Easy.json"), """{ "level": 1 }""");
        File.WriteAllText(Path.Combine(_root, "Hard.json"), """{ "level": 9 }""");
        ShippedResources.Root = _root;

        var easy = ShippedResources.Load<Tuning>("Game/Easy")!;
        var hard = ShippedResources.Load<Tuning>("Hard")!;
        // Made without a path, so it falls back to its type's name; being created last, it gets
        // the highest number.
        var fresh = new Tuning();

        Assert.Equal(("Easy", 1), (easy.Name, easy.level));
        Assert.Equal(("Hard", 9), (hard.Name, hard.level));
        Assert.Equal(nameof(Tuning), fresh.Name);
        Assert.True(easy.InstanceNumber < hard.InstanceNumber && hard.InstanceNumber < fresh.InstanceNumber);
        // Were the file read again, a new object with a higher number would come back.
        Assert.Same(easy, ShippedResources.Load<Tuning>("Game/Easy"));
        Assert.Equal(easy.InstanceNumber, ShippedResources.Load<Tuning>("Game/Easy")!.InstanceNumber);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
