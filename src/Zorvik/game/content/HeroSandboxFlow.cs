using Zorvik.Engine;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>
/// Scaffolding of the hero sandbox, not a level flow: it puts the game in play, selects the "basic" skin, and
/// on a loss makes the spawner's hero again once, ignoring further losses until that hero is announced.
/// </summary>
public sealed class HeroSandboxFlow : ComponentListenerRef
{
    public GribbleSpawner? spawner;
    public List<SkinData> skinDefinitions = [];
    public string selectedSkin = HeroTemplates.BasicName;

    private bool _awaitingSpawn;
    private bool _respawnDue;

    public int Respawns { get; private set; }

    protected override void OnCreated()
    {
        GameController.state = GameController.GameState.IN_GAME;
        EventDispatcher.Listen<string>(this, "Loose", OnLoose);
        EventDispatcher.Listen<SceneObject>(this, "SpawnPlayer", _ => _awaitingSpawn = false);
    }

    protected override void OnStarted()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return;
        }

        shop.SkinDefinitions = skinDefinitions;
        shop.skins = skinDefinitions.Select(data => new Skin(data.name)).ToList();
        shop.selected = shop.GetSkinWithId(selectedSkin);
    }

    // The spawn waits for the frame's update: a loss is announced from inside the physics step.
    protected override void OnUpdate()
    {
        if (!_respawnDue)
        {
            return;
        }

        _respawnDue = false;
        Respawns++;
        spawner?.Respawn();
    }

    private void OnLoose(string element)
    {
        if (_awaitingSpawn)
        {
            return;
        }

        _awaitingSpawn = true;
        _respawnDue = true;
    }
}
