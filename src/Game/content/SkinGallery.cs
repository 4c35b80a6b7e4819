using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// A development scene with every shipped skin on its own pedestal in a grid, each labelled with its id, type and
/// unlock level and wobbling as the shop shows it.
/// </summary>
public static class SkinGallery
{
    public const string SceneName = "SkinGallery";
    public const int Columns = 3;
    public const float CameraSize = 11f;
    public const float HeroScale = 1.1f;
    private static readonly Vector2 Cell = new(4f, 4.2f);
    private static readonly Color Background = new(0.14f, 0.17f, 0.26f);

    public static void Build()
    {
        GameLayers.Apply(PhysicsSettings.Current);
        new SceneObject(nameof(TimeController)).AddComponent<TimeController>();
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;

        var skins = GameContent.LoadSkins().OrderBy(skin => skin.order).ToList();
        var rows = (skins.Count + Columns - 1) / Columns;
        var labels = new SceneObject("Labels").Transform;
        for (var i = 0; i < skins.Count; i++)
        {
            var centre = new Vector2(((i % Columns) - ((Columns - 1) / 2f)) * Cell.X, (((rows - 1) / 2f) - (i / Columns)) * Cell.Y);
            SkinPedestal.Build(skins[i], "Pedestal_" + skins[i].name, centre + new Vector2(0f, -0.9f), Cell.X - 0.8f, HeroScale);
            Label(labels, skins[i], centre + new Vector2(0f, -1.75f));
        }
    }

    /// <summary>The label's two lines: the id, then the type and, for a level skin, the level that unlocks it.</summary>
    public static string Caption(SkinData skin) => skin.type == SkinType.BASIC
        ? string.Format(CultureInfo.InvariantCulture, "{0}\n{1} · level {2}", skin.name, skin.type, ShopManager.GetUnlockLevel(skin))
        : string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", skin.name, skin.type);

    private static void Label(Transform labels, SkinData skin, Vector2 at)
    {
        var rect = UIBuilder.Rect("Label_" + skin.name, labels);
        rect.LocalPosition = new Vector3(at, 0f);
        rect.sizeDelta = new Vector2(400f, 90f);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var text = UIBuilder.Label("Caption", canvas, Caption(skin), 34f, TextAnchor.MiddleCenter, Color.White);
        text.rectTransform.Stretch();
    }
}
