/*
 * Shows the hero's progress as the furthest x reached divided by the finish's x. "SpawnPlayer"
 * picks the hero to track and resets the distance, "SpawnFinish" supplies the end, and
 * OnLateUpdate refreshes the bar only when the hero gets further.
 */
using Zorvik.Engine;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>How far right the hero has got towards the finish; it never moves back while the same hero plays.</summary>
public sealed class ProgressBar : ComponentListenerRef
{
    public TextLabel? currentLevelText;
    public TextLabel? nextLevelText;
    public Image? fill;
    public float curDistance;
    public float endDistance;
    public Transform? player;

    protected override void OnCreated()
    {
        EventDispatcher.Listen<SceneObject>(this, "SpawnPlayer", OnSpawnPlayer);
        EventDispatcher.Listen<SceneObject>(this, "SpawnFinish", finish => endDistance = finish.Transform.Position.X);
    }

    protected override void OnLateUpdate()
    {
        if (player.IsAlive() && player!.Position.X > curDistance)
        {
            curDistance = player.Position.X;
            UpdateBar();
        }
    }

    public void UpdateBar()
    {
        // A hero at x 30 with the finish at 120 fills 0.25; running past the finish stays at 1.
        if (fill is not null)
        {
            // Until the finish is known any progress fills the bar.
            fill.fillAmount = endDistance > 0f ? Math.Min(curDistance / endDistance, 1f) : 1f;
        }
    }

    public void SetLevelIndex(int index)
    {
        if (currentLevelText is not null)
        {
            // The index counts from zero: index 0 shows 1 here and 2 as the next level.
            currentLevelText.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (nextLevelText is not null)
        {
            nextLevelText.Text = (index + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnSpawnPlayer(SceneObject hero)
    {
        // Null if the hero has no GribbleDash or no centre; OnLateUpdate then leaves the bar as it
        // is.
        player = hero.GetComponent<GribbleDash>()?.FindCenter()?.Transform;
        // Without this reset, a new hero would not move the bar until it passed the previous one's
        // furthest point.
        curDistance = 0f;
    }
}
