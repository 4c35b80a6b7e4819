/*
 * Checks the skin list from its entries to the heroes built from them. Bad entries go through
 * GameContent.BuildSkins and must be refused by name; the shipped list is checked for order, box
 * colours and its match with the remote baselines. The heroes are then compared through
 * HeroContract: a skin may change how a hero looks, but its fingerprint has to equal that of a
 * plain hero with as many segments. The constructor sets the resource root first, so that
 * LoadSkins and ShippedAssets find the shipped settings.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Services;
using Zorvik.Tests.Data.RemoteConfig;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.content;

/// <summary>The shipped skins: the rules on their entries, and heroes that all look different and play alike.</summary>
public sealed class SkinContentTests : ZorvikTest
{
    private static readonly string ShippedSettings = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");

    public SkinContentTests()
    {
        ShippedResources.Root = ShippedSettings;
        GameLayers.Apply(PhysicsSettings.Current);
    }

    /// <summary>
    /// Each row breaks one rule, and the last text is a part of the message that rule must give.
    /// The enum rows use casts, since a C# enum can hold a number that has no member. NaN has a row
    /// of its own because comparisons with it are false, so a plain range check with &lt; and &gt;
    /// would let it pass.
    /// </summary>
    public static TheoryData<string, SkinAsset, string> BadSkins => new()
    {
        { "empty name", new SkinAsset { name = "" }, "lower-case id" },
        { "upper case", new SkinAsset { name = "Dog" }, "lower-case id" },
        { "unknown builder", new SkinAsset { name = "odd", builder = "fancy" }, "builder \"fancy\"" },
        { "five segments", new SkinAsset { name = "odd", segments = 5 }, "segment count 5" },
        { "nine segments", new SkinAsset { name = "odd", segments = 9 }, "segment count 9" },
        { "unknown shape", new SkinAsset { name = "odd", shape = (SegmentShape)9 }, "shape 9" },
        { "unknown profile", new SkinAsset { name = "odd", profile = (BodyProfile)9 }, "profile 9" },
        { "unknown accent", new SkinAsset { name = "odd", accent = (BodyAccent)9 }, "accent 9" },
        { "unknown face", new SkinAsset { name = "odd", face = (HeroFace)7 }, "face 7" },
        { "unknown mouth", new SkinAsset { name = "odd", mouth = (HeroMouth)7 }, "mouth 7" },
        { "unknown accessory", new SkinAsset { name = "odd", accessories = [HeroAccessory.Ears, (HeroAccessory)42] }, "accessory 42" },
        { "tilt too wide", new SkinAsset { name = "odd", tilt = 30f }, "tilt 30" },
        { "tilt not a number", new SkinAsset { name = "odd", tilt = float.NaN }, "tilt NaN" },
        { "basic below level 0", new SkinAsset { name = "odd", unlockLevel = -1 }, "unlockLevel must be 0 or more" },
        { "box red above 1", new SkinAsset { name = "odd", packagingColor = new Color(1.2f, 0.5f, 0.5f) }, "packagingColor (1.2" },
        { "box alpha below 0", new SkinAsset { name = "odd", packagingColor = new Color(0.5f, 0.5f, 0.5f, -0.1f) }, "outside 0 to 1" },
        { "unknown type", new SkinAsset { name = "odd", type = (SkinType)9 }, "type 9" },
    };

    [Theory]
    [MemberData(nameof(BadSkins))]
    public void ABadEntryStopsTheBuildNamingTheAssetTheSkinAndTheRule(string why, SkinAsset bad, string rule)
    {
        // A valid basic skin comes first, so the refusal can only be due to the second entry. For
        // the empty name the message has to contain a pair of quotes with nothing between.
        var set = new SkinSetAsset { skins = [new SkinAsset { name = HeroTemplates.BasicName }, bad] };

        var message = Assert.Throws<GameContentException>(() => GameContent.BuildSkins(set)).Message;

        Assert.Contains("Game/Skins", message, StringComparison.Ordinal);
        Assert.Contains($"\"{bad.name}\"", message, StringComparison.Ordinal);
        Assert.True(message.Contains(rule, StringComparison.Ordinal), $"{why}: {message}");
    }

    [Fact]
    public void ALevelBelowZeroIsOnlyRefusedForALevelSkin()
    {
        // The same -1 that is refused for a basic skin passes for a rewarded one, so the level
        // rule depends on the type.
        var set = new SkinSetAsset { skins = [new SkinAsset { name = HeroTemplates.BasicName }, new SkinAsset { name = "gift", type = SkinType.REWARDED, unlockLevel = -1 }] };

        Assert.Equal(2, GameContent.BuildSkins(set).Count);
    }

    [Fact]
    public void TheShippedSkinsAreCleanOrderedAndOfEveryType()
    {
        var skins = GameContent.LoadSkins();
        var names = skins.Select(skin => skin.name).ToList();

        Assert.InRange(skins.Count, 14, 16);
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.All(Enum.GetValues<SkinType>(), type => Assert.Contains(skins, skin => skin.type == type));
        Assert.Single(skins, skin => skin.type == SkinType.NONE);
        Assert.Equal(["basic", "berry", "lime"], names.Take(3));
        Assert.Equal([0, 2, 5], skins.Take(3).Select(skin => skin.unlockLevel));
        Assert.All(["dog", "unicorn", "pen"], id => Assert.Equal(SkinType.REWARDED, skins.Single(skin => skin.name == id).type));
        var basics = skins.Where(skin => skin.type == SkinType.BASIC).ToList();
        Assert.InRange(basics.Max(skin => skin.unlockLevel), 15, 25);

        // Level skins by unlock level, then rewarded, then bonus, then the hidden one.
        var byOrder = skins.OrderBy(skin => skin.order).ToList();
        // Sorting by the order field must give the same list as sorting by rank and level. Both
        // sorts are stable, so skins that tie keep the order in which LoadSkins returned them.
        Assert.Equal(byOrder.Select(skin => skin.name), skins.OrderBy(skin => Rank(skin.type)).ThenBy(skin => skin.unlockLevel).Select(skin => skin.name));
        Assert.Equal(skins.Count, skins.Select(skin => skin.packagingColor).Distinct().Count());
        // A ratio of 3 allows a luminance of up to 0.3, since 1.05 / 0.35 is 3.
        Assert.All(skins, skin => Assert.True(ContrastWithWhite(skin.packagingColor) >= 3f, $"{skin.name}'s box is too light for white text"));
    }

    [Fact]
    public void EveryShippedSkinIsInBothRemoteBaselines()
    {
        var names = GameContent.LoadSkins().Select(skin => skin.name).Order().ToList();
        // The shipped settings hold the baseline as JSON text inside a string, so it is taken out
        // here and parsed again in SkinItems; the sample file is the baseline itself.
        var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedSettings, "ZorvikServices/LiveOps/RemoteSettings.json")))
            .RootElement.GetProperty("defaultBaselineData").GetString()!;
        var sample = File.ReadAllText(Path.Combine(RemoteSettingsServiceTests.RepoRoot(), "tools/LocalBackend/RemoteSettings/zorvik.gribblehop/baselines/default.json"));

        // Both sides are sorted, so the lists are equal only if no skin is missing and none is
        // extra.
        Assert.Equal(names, SkinItems(shipped));
        Assert.Equal(names, SkinItems(sample));
    }

    /// <summary>
    /// Reads the file directly instead of through GameContent: xUnit collects theory data from this
    /// static member before it creates the test instance, so the constructor has not yet set the
    /// resource root.
    /// </summary>
    public static TheoryData<string> ShippedSkinNames()
    {
        var data = new TheoryData<string>();
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedSettings, "Game/Skins.json")));
        foreach (var skin in file.RootElement.GetProperty("skins").EnumerateArray())
        {
            data.Add(skin.GetProperty("name").GetString()!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSkinNames))]
    public void EveryShippedSkinBuildsTheHeroAndPlaysLikeThePlainOne(string name)
    {
        var asset = ShippedAssets().Single(skin => skin.name == name);
        var template = GameContent.LoadSkins().Single(skin => skin.name == name).playerTemplate!;
        var hero = template.Instantiate();
        // The plain hero needs the same number of segments, because the fingerprint has one line
        // for each of them.
        var plain = HeroBuilder.Build("plain", new HeroLook { Segments = asset.segments });

        HeroContract.AssertBuilt(hero, asset.segments);
        Assert.Equal(HeroContract.PhysicsFingerprint(plain), HeroContract.PhysicsFingerprint(hero));
        // The tilt is checked on the template's prototype, as the fingerprint leaves it out.
        Assert.Equal(asset.tilt, template.Prototype.Transform.LocalRotation);
        Assert.All(hero.GetComponentsInChildren<CircleCollider>(includeInactive: true), circle => Assert.Equal(HeroBuilder.SegmentRadius, circle.Radius));
        // A collider off the segments, on an ear or crown say, would change how the hero hits
        // things.
        Assert.All(hero.GetComponentsInChildren<Collider>(includeInactive: true), collider => Assert.NotNull(collider.GetComponent<GribbleSegment>()));
        foreach (var accessory in asset.accessories)
        {
            Assert.Contains(hero.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), sprite => sprite.Name.StartsWith(AccessoryPart(accessory), StringComparison.Ordinal));
        }
    }

    [Fact]
    public void EveryProfileKeepsTheCollidersAndMassesOfThePlainHero()
    {
        var plain = HeroContract.PhysicsFingerprint(HeroBuilder.Build("plain", new HeroLook { Segments = 7 }));

        foreach (var profile in Enum.GetValues<BodyProfile>())
        {
            var hero = HeroBuilder.Build("shaped", new HeroLook { Segments = 7, Profile = profile });
            // A profile may narrow a segment on one axis only. With the larger axis at 1 the
            // collider keeps its size, as the fingerprint multiplies the radius by that axis.
            Assert.All(hero.GetComponent<GribbleDash>()!.segments, segment => Assert.Equal(1f, MathF.Max(segment.Transform.LocalScale.X, segment.Transform.LocalScale.Y)));
            Assert.Equal(plain, HeroContract.PhysicsFingerprint(hero));
        }
    }

    [Fact]
    public void TheSkinsLookDifferent()
    {
        // Accessories are emptied first, so two skins that differ only in a crown or ears count as
        // the same look and fail the test.
        var looks = ShippedAssets().Select(skin => skin.ToLook() with { Accessories = [] }).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
        // From here on the check runs the other way: each value of these enums must be used by
        // some shipped skin, so a new member fails here until a skin has it.
        Assert.All(Enum.GetValues<HeroAccessory>(), accessory => Assert.Contains(ShippedAssets(), skin => skin.accessories.Contains(accessory)));
        Assert.All(Enum.GetValues<SegmentShape>(), shape => Assert.Contains(looks, look => look.Shape == shape));
        Assert.All(Enum.GetValues<BodyProfile>(), profile => Assert.Contains(looks, look => look.Profile == profile));
        Assert.All(Enum.GetValues<BodyAccent>(), accent => Assert.Contains(looks, look => look.Accent == accent));
        Assert.All(Enum.GetValues<HeroFace>(), face => Assert.Contains(looks, look => look.Face == face));
        Assert.All(Enum.GetValues<HeroMouth>(), mouth => Assert.Contains(looks, look => look.Mouth == mouth));
    }

    /// <summary>
    /// Segments count from 0. Stripes colour segment 1 but not 2, and Tint is tried on 6, the last
    /// of the seven.
    /// </summary>
    public static TheoryData<BodyAccent, int, bool> AccentCases => new()
    {
        { BodyAccent.None, 1, false },
        { BodyAccent.Stripes, 1, true },
        { BodyAccent.Stripes, 2, false },
        { BodyAccent.Tint, 6, true },
    };

    [Theory]
    [MemberData(nameof(AccentCases))]
    public void TheAccentColoursTheSegmentsItNames(BodyAccent accent, int segment, bool accented)
    {
        var look = new HeroLook { Colour = Color.Red, AccentColour = Color.Blue, Accent = accent, Segments = 7 };
        var skin = HeroBuilder.Build("accented", look).GetComponent<GribbleDash>()!.segments[segment].Transform.FindChild("Skin")!.GetComponent<SpriteRenderer>()!;

        Assert.Equal(accented ? Color.Blue : Color.Red, skin.Color);
    }

    [Fact]
    public void ABellyIsASpriteOnEverySegment()
    {
        var hero = HeroBuilder.Build("belly", new HeroLook { Accent = BodyAccent.Belly, AccentColour = Color.Blue, Segments = 6 });

        Assert.All(hero.GetComponent<GribbleDash>()!.segments, segment => Assert.Equal(Color.Blue, segment.Transform.FindChild("Belly")!.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void TheGalleryShowsEverySkinWobblingOnItsPedestalWithItsLabel()
    {
        SkinGallery.Build();
        Engine.StepFrames(90);

        foreach (var skin in GameContent.LoadSkins())
        {
            var pedestal = Zorvik.Engine.Scenes.FindObject("Pedestal_" + skin.name)!.Transform.Position;
            var hero = Zorvik.Engine.Scenes.FindObject("Pedestal_" + skin.name + "Hero")!;
            var centre = hero.GetComponent<GribbleDash>()!.FindCenter()!.Transform.Position;
            Assert.False(hero.GetComponent<GribbleDash>()!.Enabled);
            Assert.NotNull(hero.GetComponent<GribbleImpulse>());
            // The centre may sway up to 2 to either side but must not sink below the pedestal's
            // position or rise more than 1.5 above it.
            Assert.InRange(centre.X - pedestal.X, -2f, 2f);
            Assert.InRange(centre.Y - pedestal.Y, 0f, 1.5f);
            var caption = Zorvik.Engine.Scenes.FindObject("Label_" + skin.name)!.GetComponentInChildren<TextLabel>()!.Text;
            Assert.Equal(SkinGallery.Caption(skin), caption);
        }
    }

    [Theory]
    [InlineData("basic", "basic\nBASIC · level 0")]
    [InlineData("lime", "lime\nBASIC · level 5")]
    [InlineData("dog", "dog\nREWARDED")]
    [InlineData("shadow", "shadow\nNONE")]
    public void AGalleryLabelGivesTheIdTheTypeAndForALevelSkinItsLevel(string name, string caption) =>
        Assert.Equal(caption, SkinGallery.Caption(GameContent.LoadSkins().Single(skin => skin.name == name)));

    /// <summary>
    /// Ears and leaves are looked up by their left part; an accessory without a case of its own is
    /// expected to have a sprite named after the enum member.
    /// </summary>
    private static string AccessoryPart(HeroAccessory accessory) => accessory switch
    {
        HeroAccessory.Ears => "LeftEar",
        HeroAccessory.Mane => "Mane",
        HeroAccessory.Crown => "Crown",
        HeroAccessory.Antenna => "Antenna",
        HeroAccessory.Leaves => "LeftLeaf",
        _ => accessory.ToString(),
    };

    /// <summary>
    /// Single throws if the shop has no resource called skins or more than one, so a changed
    /// baseline shape fails the test. The ids come back sorted, ready for comparison.
    /// </summary>
    private static List<string> SkinItems(string baseline)
    {
        using var document = JsonDocument.Parse(baseline);
        return document.RootElement.GetProperty("shop").GetProperty("resources").EnumerateArray()
            .Single(resource => resource.GetProperty("id").GetString() == "skins")
            .GetProperty("items").EnumerateArray().Select(item => item.GetProperty("id").GetString()!).Order().ToList();
    }

    private static List<SkinAsset> ShippedAssets() => ConfigGetter.GetConfigOrCreateInEditor<SkinSetAsset>(SkinSetAsset.Folder, SkinSetAsset.Name)!.skins;

    /// <summary>
    /// Gives the place of each type in the expected order; NONE falls to the default and comes
    /// last.
    /// </summary>
    private static int Rank(SkinType type) => type switch
    {
        SkinType.BASIC => 0,
        SkinType.REWARDED => 1,
        SkinType.BONUS => 2,
        _ => 3,
    };

    // The contrast ratio of white text on the colour, by relative luminance.
    private static float ContrastWithWhite(Color colour)
    {
        // Undoes the sRGB curve before weighting: 0.5 becomes about 0.21. A grey of 0.5 then has a
        // contrast of 1.05 / 0.264, close to 4, and passes the limit of 3.
        static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
        var luminance = (0.2126f * Linear(colour.R)) + (0.7152f * Linear(colour.G)) + (0.0722f * Linear(colour.B));
        // White has luminance 1, so 1.05 is white plus the 0.05 offset; black gives the highest
        // ratio, 21.
        return 1.05f / (luminance + 0.05f);
    }
}
