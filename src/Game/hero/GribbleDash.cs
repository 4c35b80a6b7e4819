using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;
using Zorvik.Events;
using Zorvik.Extensions;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// The hero's launch and sticking: a press slows time, a drag aims the meter, the release throws the body, and
/// the body sticks with a fixed joint to the next surface it touches. It may be launched again only once stuck.
/// </summary>
public sealed class GribbleDash : Component
{
    public const string PlayerTag = "Player";
    public const string NotStickyTag = "NotSticky";

    /// <summary>A release after a drag this short (world units) restores time and camera without launching.</summary>
    public const float MinimumDrag = 0.05f;

    public const float LaunchCameraSize = 16f;
    public const float LaunchCameraDuration = 1f;
    public const float PressTimeScale = 0.1f;
    public const float PressTimeDuration = 0.25f;

    private const float ZeroLength = 1e-5f;

    public bool resetVelocity;
    public DashMode dashMode;
    public ThrowMode throwMode;
    public float stickCooldown = 0.25f;
    public float dashForce = 5f;

    /// <summary>x the minimum and y the maximum drag length in world units, for force and meter.</summary>
    public Vector2 forceThresholds;

    public float cameraTargetSensibility = 2f;
    public float cameraZoomSensibility = 0.1f;
    public float maxCameraSize = 24f;
    public float stiffness = 5f;
    public AnimationCurve? widthOverLength;
    public RigidBody? head;
    public Transform? cameraTarget;
    public List<GribbleSegment> segments = [];
    public bool mouseDown;
    public Vector2 startPos;

    /// <summary>The current drag in world units, already reversed for <see cref="ThrowMode.REVERSED"/>; kept after the release.</summary>
    public Vector2 delta;

    public LineRenderer? dashMeter;
    public GameplayElement? stuckTo;
    public bool canDash = true;
    public bool canStick = true;
    public bool isStuck;
    public GribbleSegment? stuckSegment;
    public float t;
    public float screenToWorldRatio;

    private readonly HashSet<Collider> _warnedColliders = [];

    // A press that began over a button belongs to the interface until it is released.
    private bool _pressOverButton;

    private static bool InGame => GameController.state == GameController.GameState.IN_GAME;

    protected override void OnCreated()
    {
        if (Camera.Main is { } main)
        {
            screenToWorldRatio = 2f * main.OrthographicSize / Screen.Height;
        }

        segments = GetSegments();
        dashMeter = GetComponentInChildren<LineRenderer>(includeInactive: true);
        dashMeter?.SceneObject.SetActive(false);
    }

    protected override void OnStarted()
    {
        if (SaveController.Instance is not null)
        {
            throwMode = (ThrowMode)SaveController.GetControls();
        }
    }

    protected override void OnUpdate()
    {
        if (GameController.state == GameController.GameState.PAUSED || segments.Count == 0)
        {
            return;
        }

        if (canDash)
        {
            if (dashMode == DashMode.DISABLED)
            {
                return;
            }

            HandleInputs();
        }
        else
        {
            canDash = isStuck;
        }

        t -= Clock.Current.DeltaTime;
        if (t < 0f)
        {
            canStick = true;
        }
    }

    public void HandleInputs()
    {
        var position = Input.PointerPosition;
        if (!Input.PointerHeld)
        {
            _pressOverButton = false;
            if (mouseDown)
            {
                MouseUp();
                mouseDown = false;
            }

            return;
        }

        if (mouseDown)
        {
            MouseMove(position);
        }
        else if (!_pressOverButton)
        {
            if (EventSystemExtensions.IsTouchOverUIObject(EventSystem.Current))
            {
                _pressOverButton = true;
                return;
            }

            MouseDown(position);
            mouseDown = true;
        }
    }

    public void MouseDown(Vector2 position)
    {
        if (!InGame)
        {
            return;
        }

        // A press forgets the last drag, so a tap released before any drag frame cannot throw again with it.
        delta = Vector2.Zero;
        startPos = position;
        TimeController.Instance?.LerpTimeScale(PressTimeScale, PressTimeDuration);
    }

    public void MouseMove(Vector2 position)
    {
        if (!InGame)
        {
            return;
        }

        delta = (position - startPos) * screenToWorldRatio;
        if (throwMode == ThrowMode.REVERSED)
        {
            delta = -delta;
        }

        var (dir, len) = Aim(delta);
        if (dashMeter is not null && head is not null)
        {
            var from = new Vector3(head.Position, 0f);
            dashMeter.SetPosition(0, from);
            dashMeter.SetPosition(1, from + new Vector3(dir * len, 0f));
            if (!dashMeter.SceneObject.ActiveSelf)
            {
                dashMeter.SceneObject.SetActive(true);
            }
        }

        if (cameraTarget is not null && !cameraTarget.SceneObject.ActiveSelf)
        {
            cameraTarget.SceneObject.SetActive(true);
        }
    }

    public void MouseUp()
    {
        dashMeter?.SceneObject.SetActive(false);
        if (cameraTarget is not null)
        {
            cameraTarget.SceneObject.SetActive(false);
            cameraTarget.LocalPosition = Vector3.Zero;
        }

        Dash(ProcessForce(delta), ignoreState: false);
    }

    /// <summary>The launch force of a drag: its direction × <see cref="dashForce"/> × its length clamped to the thresholds.</summary>
    public Vector2 ProcessForce(Vector2 inputDelta)
    {
        var (dir, len) = Aim(inputDelta);
        return dir * dashForce * len;
    }

    /// <summary>Launches the hero; level elements pass <paramref name="ignoreState"/> to launch whatever the state and the drag.</summary>
    public void Dash(Vector2 force, bool ignoreState)
    {
        if (segments.Count == 0 || (!ignoreState && !InGame))
        {
            return;
        }

        TimeController.Instance?.SetTimeScale(1f, force: true);
        CameraController.Instance?.LerpSize(LaunchCameraSize, LaunchCameraDuration);
        if (!ignoreState && delta.Length() <= MinimumDrag)
        {
            return;
        }

        Disconnect();
        switch (dashMode)
        {
            case DashMode.HEAD_ONLY:
                if (resetVelocity)
                {
                    ResetVelocities();
                }

                head?.AddImpulse(force * segments.Count);
                break;
            case DashMode.WHOLE_BODY:
                var (dir, len) = Aim(delta);
                var point = (head?.Position ?? Vector2.Zero) + (dir * len);
                foreach (var segment in segments)
                {
                    if (segment.rigidbody is not { } body)
                    {
                        continue;
                    }

                    if (resetVelocity)
                    {
                        body.Velocity = Vector2.Zero;
                    }

                    body.AddImpulseAtPosition(force, point);
                }

                break;
        }

        EventDispatcher.Trigger("PlayerDash", true);
        canDash = false;
        canStick = false;
        t = stickCooldown;
    }

    /// <summary>Lets go of what the hero sticks to; <see cref="stuckTo"/> keeps its value.</summary>
    public void Disconnect()
    {
        if (stuckSegment is not null)
        {
            stuckSegment.Disconnect();
            isStuck = false;
        }
    }

    public void OnSegmentCollisionEnter(Collision collision) => Stick(collision);

    public void OnSegmentCollisionStay(Collision collision) => Stick(collision);

    public bool TryConnect(Collision collision)
    {
        if (isStuck || collision.OtherObject.CompareTag(NotStickyTag))
        {
            return false;
        }

        var element = collision.OtherObject.GetComponentInParent<GameplayElement>();
        if (ReferenceEquals(Live(element), Live(stuckTo)) && !canStick)
        {
            return false;
        }

        var segment = collision.Collider.SceneObject.GetComponent<GribbleSegment>();
        if (segment is null)
        {
            if (_warnedColliders.Add(collision.Collider))
            {
                ZorLog.Warning($"The hero collider '{collision.Collider.Name}' has no GribbleSegment; it cannot stick.", this);
            }

            return false;
        }

        segment.Connect(collision.OtherRigidBody);
        stuckSegment = segment;
        stuckTo = element;
        FindHead(segment);
        isStuck = true;
        return true;
    }

    /// <summary>The head becomes the segment farthest from <paramref name="stuck"/>; the first wins a tie; all at 0 keep it.</summary>
    public void FindHead(GribbleSegment stuck)
    {
        var from = Flat(stuck.Transform.Position);
        var best = 0f;
        foreach (var segment in segments)
        {
            var distance = Vector2.Distance(from, Flat(segment.Transform.Position));
            if (distance > best)
            {
                best = distance;
                head = segment.rigidbody;
            }
        }
    }

    /// <summary>The middle segment; none for a hero without segments.</summary>
    public GribbleSegment? FindCenter() => segments.Count == 0 ? null : segments[segments.Count / 2];

    public List<GribbleSegment> GetSegments() => SceneObject.GetComponentsInChildren<GribbleSegment>(includeInactive: true);

    /// <summary>
    /// The authoring values made real: springs of the root's children at <see cref="stiffness"/>, and each segment
    /// shaped by <see cref="widthOverLength"/>. Run by the builder of a template, not during play.
    /// </summary>
    public void ApplyAuthoring()
    {
        foreach (var spring in SceneObject.GetComponentsInChildren<SpringJoint>(includeInactive: true))
        {
            if (spring.Transform.Parent == Transform)
            {
                spring.Frequency = stiffness;
            }
        }

        segments = GetSegments();
        for (var i = 0; i < segments.Count; i++)
        {
            var width = widthOverLength?.Evaluate((float)i / segments.Count) ?? 1f;
            segments[i].Transform.LocalScale = new Vector3(1f, width, 1f);
        }
    }

    private void Stick(Collision collision)
    {
        if (IsActiveAndEnabled && TryConnect(collision))
        {
            EventDispatcher.Trigger("PlayerConnect", collision);
        }
    }

    private void ResetVelocities()
    {
        foreach (var segment in segments)
        {
            if (segment.rigidbody is { } body)
            {
                body.Velocity = Vector2.Zero;
            }
        }
    }

    /// <summary>Direction (zero for a vanishing drag) and length clamped to the thresholds.</summary>
    private (Vector2 Dir, float Len) Aim(Vector2 drag)
    {
        var length = drag.Length();
        var dir = length <= ZeroLength ? Vector2.Zero : drag / length;
        return (dir, Math.Clamp(length, forceThresholds.X, MathF.Max(forceThresholds.X, forceThresholds.Y)));
    }

    // A destroyed element counts as none, as it does everywhere else in the scene model.
    private static GameplayElement? Live(GameplayElement? element) => element.IsAlive() ? element : null;

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
