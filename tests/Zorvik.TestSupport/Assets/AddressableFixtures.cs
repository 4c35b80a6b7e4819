using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;

namespace Zorvik.TestSupport.Assets;

/// <summary>
/// A catalogue of small assets under known addresses and ids: a sprite, a clip, an atlas, templates with the
/// <see cref="FixtureMarker"/> on the root, on a child only, or on a root that already carries an
/// <see cref="InstanceReleaser"/>, a template whose builder throws, and an id that no entry has.
/// </summary>
public static class AddressableFixtures
{
    public const string SpriteAddress = "Fixture_Sprite";
    public const string SpriteId = "fixture-sprite-id";
    public const string ClipAddress = "Fixture_Clip";
    public const string ClipId = "fixture-clip-id";
    public const string AtlasAddress = "Fixture_Atlas";
    public const string AtlasId = "fixture-atlas-id";
    public const string MarkerOnRootAddress = "Fixture_MarkerOnRoot";
    public const string MarkerOnRootId = "fixture-marker-on-root-id";
    public const string MarkerOnChildAddress = "Fixture_MarkerOnChild";
    public const string MarkerOnChildId = "fixture-marker-on-child-id";
    public const string WithReleaserAddress = "Fixture_WithReleaser";
    public const string WithReleaserId = "fixture-with-releaser-id";
    public const string ThrowingAddress = "Fixture_Throwing";
    public const string ThrowingId = "fixture-throwing-id";
    public const string UnlocatedId = "fixture-unlocated-id";

    /// <summary>Where the templates put their root, locally, before any placement.</summary>
    public static readonly Vector3 TemplatePosition = new(10f, 20f, 0f);

    public static AssetCatalog Create()
    {
        var catalog = new AssetCatalog();
        catalog.Add(SpriteAddress, SpriteId, new SpriteSource(() => Sprite.Circle(2f)));
        catalog.Add(ClipAddress, ClipId, AudioClipSource.Synthesized(
            SynthSound.Tone(Waveform.Sine, 440f, 0.05f, new SoundEnvelope(0.005f, 0.01f, 0.5f, 0.01f))));
        catalog.Add(AtlasAddress, AtlasId, new SpriteAtlasSource(() => new Dictionary<string, Sprite>
        {
            ["star"] = Sprite.Circle(),
            ["coin"] = Sprite.Rectangle(),
        }));
        catalog.Add(MarkerOnRootAddress, MarkerOnRootId, new TemplateSource(() => Tree(markerOnRoot: true, releaser: false)));
        catalog.Add(MarkerOnChildAddress, MarkerOnChildId, new TemplateSource(() => Tree(markerOnRoot: false, releaser: false)));
        catalog.Add(WithReleaserAddress, WithReleaserId, new TemplateSource(() => Tree(markerOnRoot: true, releaser: true)));
        catalog.Add(ThrowingAddress, ThrowingId, new TemplateSource(() => throw new InvalidOperationException("The fixture builder fails.")));
        return catalog;
    }

    /// <summary>A reference to an id the catalogue does not have.</summary>
    public static AssetReference UnlocatedReference() => new(UnlocatedId);

    private static SceneObject Tree(bool markerOnRoot, bool releaser)
    {
        var root = new SceneObject("FixtureRoot");
        root.Transform.LocalPosition = TemplatePosition;
        var child = new SceneObject("FixtureChild");
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        (markerOnRoot ? root : child).AddComponent<FixtureMarker>();
        if (releaser)
        {
            root.AddComponent<InstanceReleaser>();
        }

        return root;
    }
}
