using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Gravity, the names of the layers 0 to 30 and which layers collide with which (symmetric; every pair collides
/// until told otherwise). Changes apply to the live world: a changed matrix re-filters every collider.
/// </summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 31;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly string[] _layerNames = new string[LayerCount];
    private readonly uint[] _collidesWith = new uint[LayerCount];
    private Vector2 _gravity = DefaultGravity;

    public PhysicsSettings()
    {
        Reset();
    }

    /// <summary>The settings of the running engine's world.</summary>
    public static PhysicsSettings Current => PhysicsWorld.Current.Settings;

    /// <summary>Raised after the gravity changed.</summary>
    internal event Action? GravityChanged;

    /// <summary>Raised after the collision matrix changed.</summary>
    internal event Action? FilterChanged;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            PhysicsArguments.Finite(value, nameof(Gravity));
            _gravity = value;
            GravityChanged?.Invoke();
        }
    }

    public string GetLayerName(int layer) => _layerNames[CheckLayer(layer)];

    public void SetLayerName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _layerNames[CheckLayer(layer)] = name;
    }

    /// <summary>The layer of that name, or -1; an empty name names no layer.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(_layerNames, name);
    }

    public bool GetLayerCollision(int layerA, int layerB) =>
        (_collidesWith[CheckLayer(layerA)] & Bit(CheckLayer(layerB))) != 0;

    /// <summary>Sets whether two layers collide, both ways.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (GetLayerCollision(layerA, layerB) == collide)
        {
            return;
        }

        if (collide)
        {
            _collidesWith[layerA] |= Bit(layerB);
            _collidesWith[layerB] |= Bit(layerA);
        }
        else
        {
            _collidesWith[layerA] &= ~Bit(layerB);
            _collidesWith[layerB] &= ~Bit(layerA);
        }

        FilterChanged?.Invoke();
    }

    /// <summary>Back to the defaults: the default gravity, layer 0 named "Default", every pair colliding.</summary>
    public void Reset()
    {
        Array.Fill(_layerNames, "");
        _layerNames[0] = "Default";
        Array.Fill(_collidesWith, AllLayers);
        Gravity = DefaultGravity;
        FilterChanged?.Invoke();
    }

    /// <summary>The layers that one layer collides with, one bit per layer.</summary>
    internal uint CollisionMask(int layer) => _collidesWith[layer];

    internal static uint Bit(int layer) => 1u << layer;

    private const uint AllLayers = (1u << LayerCount) - 1;

    private static int CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer must be 0 to {LayerCount - 1}.");
        }

        return layer;
    }
}
