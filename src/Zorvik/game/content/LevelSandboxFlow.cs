using Zorvik.Engine;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>
/// Scaffolding of the level sandbox, not the game flow: it puts the game in play with the "basic" skin, spawns
/// its level, respawns the level on a loss and spawns the next index on a finish (the camera controller follows
/// each new hero). Both happen in the frame's update, since losses and finishes are announced from inside the
/// physics step.
/// </summary>
public sealed class LevelSandboxFlow : ComponentListenerRef
{
    public LevelController? levelController;
    public List<SkinData> skinDefinitions = [];
    public string selectedSkin = HeroTemplates.BasicName;
    public int levelIndex;

    private bool _respawnDue;
    private bool _nextDue;
    private bool _awaitingHero;

    public int Respawns { get; private set; }

    public int Finishes { get; private set; }

    protected override void OnCreated()
    {
        GameController.state = GameController.GameState.IN_GAME;
        EventDispatcher.Listen<SceneObject>(this, "SpawnPlayer", _ => _awaitingHero = false);
        EventDispatcher.Listen<string>(this, "Loose", _ => _respawnDue |= !_awaitingHero && !_nextDue);
        EventDispatcher.Listen<SceneObject>(this, "Finish", _ => _nextDue = true);
    }

    protected override void OnStarted()
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.SkinDefinitions = skinDefinitions;
            shop.skins = skinDefinitions.Select(data => new Skin(data.name)).ToList();
            shop.selected = shop.GetSkinWithId(selectedSkin);
        }

        _awaitingHero = true;
        levelController?.SpawnLevel(levelIndex);
    }

    protected override void OnUpdate()
    {
        if (levelController is null)
        {
            return;
        }

        if (_nextDue)
        {
            _nextDue = false;
            _respawnDue = false;
            Finishes++;
            levelIndex++;
            _awaitingHero = true;
            levelController.DestroyLevel();
            levelController.SpawnLevel(levelIndex);
        }
        else if (_respawnDue)
        {
            _respawnDue = false;
            Respawns++;
            _awaitingHero = true;
            levelController.RespawnLevel();
        }
    }
}
