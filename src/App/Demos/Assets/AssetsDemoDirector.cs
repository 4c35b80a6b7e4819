/*
 * Shows assets being held and then let go, with the load counts on screen to prove it. Configure
 * hands over the sprite library and the counts label and has to run before the first update, which
 * writes to that label. At start the icons are requested, the cards are instantiated and the LetGo
 * routine begins its wait. OnUpdate rewrites the counts from the engine each frame, so a drop
 * after LetGo destroys the holders shows by itself.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.App.Assets;
using Zorvik.Engine;

namespace Zorvik.App.Demos.Assets;

/// <summary>Loads the icons and instantiates the cards, shows the load counts every frame, and lets everything go after a while.</summary>
public sealed class AssetsDemoDirector : Component
{
    private const float HoldSeconds = 1.5f;
    private static readonly string[] IconKeys = ["star", "heart", "coin", "gem", "bolt", "shield", "lock", "trophy"];
    private static readonly (string Title, string Medal, float Tilt)[] Cards = [("Bronze", "bronze", 8f), ("Silver", "silver", 0f), ("Gold", "gold", -8f)];

    /// <summary>
    /// Filled by the instantiate callbacks in the order they are answered, and read by LetGo to
    /// know what to destroy.
    /// </summary>
    private readonly List<DemoCardView> _cards = [];
    private AtlasedSpriteLibrary? _library;
    private TextRenderer? _counts;
    private SceneObject? _icons;
    /// <summary>
    /// Last line of the counts label; LetGo replaces it, and the next OnUpdate puts the new text on
    /// screen.
    /// </summary>
    private string _phase = "held by the icons' requester and the cards";

    public void Configure(AtlasedSpriteLibrary? library, TextRenderer counts)
    {
        _library = library;
        _counts = counts;
    }

    protected override void OnStarted()
    {
        // Without a library the icons are skipped, but the cards and the timed release still run.
        if (_library is null)
        {
            LogConsole.Error($"The sprite library \"{AssetsDemo.LibraryPath}\" is not shipped; the icons are left out.");
        }
        else
        {
            LoadIcons(_library);
        }

        InstantiateCards();
        StartRoutine(LetGo());
    }

    protected override void OnUpdate()
    {
        _counts!.Text = string.Create(CultureInfo.InvariantCulture,
            $"Live load counts\n{DemoIcons.Atlas} {Count(DemoIcons.Atlas)}    {DemoCardTemplate.Address} {Count(DemoCardTemplate.Address)}    {DemoBadges.Atlas} {Count(DemoBadges.Atlas)}\n{_phase}");
    }

    /// <summary>One requester for the whole grid: destroying it lets every icon's load go at once.</summary>
    private void LoadIcons(AtlasedSpriteLibrary library)
    {
        _icons = new SceneObject("Icons");
        for (var i = 0; i < IconKeys.Length; i++)
        {
            var key = IconKeys[i];
            var icon = new SceneObject("Icon " + key);
            icon.Transform.SetParent(_icons.Transform, keepWorldPose: false);
            // Four icons a row: the remainder picks the column and the whole quotient the row. For
            // i = 5 ("shield") that is column 1, row 1, so x = 105 + 110 = 215 and y = 770 - 140 =
            // 630.
            icon.Transform.LocalPosition = new Vector3(105f + (110f * (i % 4)), 770f - (140f * (i / 4)), 0f);
            var sprite = icon.AddComponent<SpriteRenderer>();
            // The requester passed is the shared parent, not this icon. The sprite variable is
            // declared inside the loop, so each callback fills its own icon, whichever load is
            // answered first.
            library.LoadSprite(key, _icons, loaded => sprite.Sprite = loaded);

            var caption = new SceneObject("Caption");
            caption.Transform.SetParent(icon.Transform, keepWorldPose: false);
            caption.Transform.LocalPosition = new Vector3(0f, -60f, 0f);
            var text = caption.AddComponent<TextRenderer>();
            text.Text = key;
            text.FontSize = 16f;
            text.Color = new Color(0.85f, 0.87f, 0.92f);
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }

    private void InstantiateCards()
    {
        for (var i = 0; i < Cards.Length; i++)
        {
            var (title, medal, tilt) = Cards[i];
            // Tilts are written in degrees while the quaternion takes radians: 8 becomes about
            // 0.14.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
            // Cards stand 170 apart, at x = 100, 270 and 440. Title and medal are loop locals, so
            // a callback answered later still labels its own card.
            AddressableAssetsUtility.InstantiateAsset<DemoCardView>(DemoCardTemplate.Address, new Vector3(100f + (170f * i), 330f, 0f), rotation, null, card =>
            {
                // A card that could not be delivered is left out of the list, so LetGo meets no
                // null entries.
                if (card is null)
                {
                    return;
                }

                card.Show(title, medal);
                _cards.Add(card);
            });
        }
    }

    private IEnumerator LetGo()
    {
        yield return new WaitSeconds(HoldSeconds);
        EngineObject.Destroy(_icons);
        foreach (var card in _cards)
        {
            // Destroys the card's whole scene object; passing the view alone would name just that
            // component.
            EngineObject.Destroy(card.SceneObject);
        }

        _phase = "requester and cards destroyed;\nthe requested atlas stays for the run";
    }

    private static int Count(string address) => Zorvik.Engine.Assets.GetLoadCount(address);
}
