/*
 * Loads texts, fonts, clips, sprites and templates by a path without extension, and checks what
 * comes back for missing, broken or mismatched ones. The constructor writes a small resource
 * folder and points ShippedResources.Root at it, so the file tests share the same fixtures. The
 * later tests register templates in code instead. Failures are told apart through Log: a missing
 * path or another kind stays silent, while a broken file logs one error.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Resources;

public sealed class ResourceKindsTests : EngineTest
{
    private readonly string _root;

    public ResourceKindsTests()
    {
        _root = Path.Combine(Engine.DataFolder, "Settings");
        Directory.CreateDirectory(Path.Combine(_root, "PrivacyManifest"));
        Directory.CreateDirectory(Path.Combine(_root, "Fonts"));
        Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
        File.WriteAllText(Path.Combine(_root, "PrivacyManifest", "PrivacyInfo.xcprivacy"), "<plist>privacy</plist>");
        // Its name begins with the wanted one, so a lookup by prefix could pick it up and fail the
        // text test.
        File.WriteAllText(Path.Combine(_root, "PrivacyManifest", "PrivacyInfoExtra.txt"), "not this one");
        // Only four bytes long, so loading a font must not depend on glyph data; the test looks at
        // the path it keeps.
        File.WriteAllBytes(Path.Combine(_root, "Fonts", "Noto.ttf"), [0, 1, 0, 0]);
        // 800 samples in one channel at 8000 per second last 0.1 seconds, the length expected
        // below.
        File.WriteAllBytes(Path.Combine(_root, "Sounds", "Pop.wav"), WavFile.Write(new float[800], 1, 8000));
        File.WriteAllText(Path.Combine(_root, "Sounds", "Broken.wav"), "no sound");
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        // 2 x 2: red and green on top, blue and white below.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Quad.png"), Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEklEQVR4nGP4z8DwHwyBNBgAAEnICff5q7YNAAAAAElFTkSuQmCC"));
        File.WriteAllText(Path.Combine(_root, "Sprites", "Broken.png"), "no image");
        ShippedResources.Root = _root;
    }

    [Fact]
    public void Texts_fonts_and_clips_load_from_their_own_files()
    {
        var text = ShippedResources.Load<TextAsset>("PrivacyManifest/PrivacyInfo");
        var font = ShippedResources.Load<Font>("Fonts/Noto");
        var clip = ShippedResources.Load<AudioClip>("Sounds/Pop");

        Assert.Equal("<plist>privacy</plist>", text?.Text);
        Assert.Equal(Path.Combine(_root, "Fonts", "Noto.ttf"), font?.RegularPath);
        Assert.Equal(0.1f, clip!.Length, 0.0001f);
        // A second load has to return the cached object, not an equal copy.
        Assert.Same(clip, ShippedResources.Load<AudioClip>("Sounds/Pop"));
    }

    [Fact]
    public void Sprites_load_from_png_files_with_the_bottom_row_first()
    {
        var sprite = ShippedResources.Load<Sprite>("Sprites/Quad")!;
        var texture = (Texture2D)sprite.Texture!;

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // PNG stores its top row first, so the loader has to flip the rows. Unflipped, this pixel
        // would be red and (1, 1) white.
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), texture.GetPixel(1, 1));
        Assert.Null(ShippedResources.Load<Sprite>("Sprites/Broken"));
        // Single also shows that loading the good sprite logged no error.
        Assert.Contains("Broken.png", Assert.Single(Log.OfType(LogType.Error)).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("PrivacyManifest/Missing")]
    [InlineData("Fonts/Noto")]
    [InlineData("Nowhere/PrivacyInfo")]
    public void A_missing_path_or_another_kind_answers_none(string path)
    {
        // Noto exists as a font but not as a clip, and PrivacyInfo exists in another folder; both
        // count as absent here.
        Assert.Null(ShippedResources.Load<AudioClip>(path));
        // Noto would load as a font, so that case asks for the clip as a font instead.
        Assert.Null(ShippedResources.Load<Font>(path == "Fonts/Noto" ? "Sounds/Pop" : path));
        Assert.Empty(Log.OfType(LogType.Error));
    }

    [Fact]
    public void A_broken_clip_file_is_an_error_naming_it()
    {
        Assert.Null(ShippedResources.Load<AudioClip>("Sounds/Broken"));

        Assert.Contains("Broken.wav", Assert.Single(Log.OfType(LogType.Error)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unloading_makes_the_next_load_read_afresh()
    {
        var font = ShippedResources.Load<Font>("Fonts/Noto")!;

        // Drops the cached entry; without this the next load would return the same font.
        ShippedResources.Unload(font);

        Assert.NotSame(font, ShippedResources.Load<Font>("Fonts/Noto"));
    }

    [Fact]
    public void A_registered_template_answers_as_template_and_as_its_prototype()
    {
        var template = new Template("GDPR_LAYOUT_Portrait", () => new SceneObject("GDPR_LAYOUT_Portrait"));
        ShippedResources.Register("GDPRInternal/GDPR_LAYOUT_Portrait", template);

        Assert.Same(template, ShippedResources.Load<Template>("GDPRInternal/GDPR_LAYOUT_Portrait"));
        // Gives the template's one prototype, not a new object from the factory.
        Assert.Same(template.Prototype, ShippedResources.Load<SceneObject>("GDPRInternal/GDPR_LAYOUT_Portrait"));
        Assert.Null(ShippedResources.Load<TextAsset>("GDPRInternal/GDPR_LAYOUT_Portrait"));
    }

    [Fact]
    public void Find_all_loaded_sees_scene_objects_inactive_ones_and_template_prototypes()
    {
        var active = new SceneObject("Active").AddComponent<Recorder>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var child = new SceneObject("Child").AddComponent<Recorder>();
        // Puts the child's recorder under an inactive parent, which the search must still look
        // into.
        child.Transform.SetParent(hidden.Transform);
        var template = new Template("View", () =>
        {
            var root = new SceneObject("View");
            root.AddComponent<Recorder>();
            return root;
        });
        ShippedResources.Register("Debug/View", template);
        var catalog = new AssetCatalog();
        catalog.Add("Panel", "id-panel", new TemplateSource(() =>
        {
            var root = new SceneObject("Panel");
            root.AddComponent<Recorder>();
            return root;
        }));
        Zorvik.Engine.Assets.Catalog = catalog;
        // A catalog entry is found only once loaded, so the test waits for the load to finish
        // before it searches.
        Zorvik.Engine.Assets.LoadAssetAsync<SceneObject>("Panel").WaitForCompletion();

        var found = ShippedResources.FindAllLoaded<Recorder>();

        // The order is part of the check: scene objects first, then the registered template, then
        // the catalog's asset.
        Assert.Equal(["Active", "Child", "View", "Panel"], found.Select(recorder => recorder.Name));
        Assert.Contains(active, found);
        Assert.Contains(template.Prototype, ShippedResources.FindAllLoaded<SceneObject>());
    }
}
