using System.Numerics;
using Zorvik.App.Assets.UI;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.App.Scenes;

/// <summary>
/// "0_Splash", the alternative first scene: the studio card in flat colours and its own services object, which
/// the inventory migration switches on. The services object the persistent scene brings later is a duplicate.
/// </summary>
public static class SplashScene
{
    public const string Name = "0_Splash";

    public static void Build()
    {
        AppScenes.ClearingCamera("SplashCamera");
        var canvas = UIBuilder.Canvas("StudioCard", 0, new Vector2(1080, 1920), 0.5f);
        var card = UIBuilder.Rect("Container", canvas).Stretch();
        UIBuilder.Image("Background", card, LoadingViews.SplashViolet).rectTransform.Stretch();
        UIBuilder.Label("WordMark", card, "<b>ZORVIK</b>", 160, TextAnchor.MiddleCenter, Color.White)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), 900, 220);
        var track = UIBuilder.Image("BarTrack", card, new Color(1f, 1f, 1f, 0.25f));
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -110), 600, 10);
        var fill = UIBuilder.Image("BarFill", track, Color.White);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        track.SceneObject.AddComponent<SplashBarFill>().fill = fill;
        new SceneObject(nameof(CustomZorvikSplashscreen)).AddComponent<CustomZorvikSplashscreen>();
        var services = ServicesSetup.AddServicesObject(active: false);
        new SceneObject(nameof(InventoryMigration)).AddComponent<InventoryMigration>().goToEnable = services;
    }
}
