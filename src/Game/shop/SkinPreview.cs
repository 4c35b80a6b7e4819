using System.Globalization;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// The big preview of the shop and the skin popups: one copy of a skin's hero, shown through the preview camera's
/// texture in white when unlocked and as a black silhouette with its unlock level when locked.
/// </summary>
public sealed class SkinPreview : Component
{
    public RawImage? previewRender;
    public SceneObject? lockedText;
    public Transform? skinPreviewSpawnPoint;
    public SceneObject? skinPreviewInstance;

    private string? _skinPreviewId;

    public void InstantiatePreview(Skin? skin, bool unlocked)
    {
        SceneObject.SetActive(true);
        if (skin is null)
        {
            return;
        }

        // The same skin keeps its copy, but tint and label follow every call: a skin first tapped while locked
        // must not stay a silhouette once it is won.
        if (_skinPreviewId != skin.itemId)
        {
            _skinPreviewId = skin.itemId;
            ReplaceCopy(skin);
        }

        if (previewRender is not null)
        {
            previewRender.color = unlocked ? Color.White : Color.Black;
        }

        if (lockedText is null)
        {
            return;
        }

        lockedText.SetActive(!unlocked);
        if (!unlocked && lockedText.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label && skin.SkinData is { } data)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "REACH LEVEL {0}", ShopManager.GetUnlockLevel(data));
        }
    }

    private void ReplaceCopy(Skin skin)
    {
        if (skinPreviewInstance.IsAlive())
        {
            Destroy(skinPreviewInstance);
        }

        skinPreviewInstance = null;
        if (skinPreviewSpawnPoint is null || skin.SkinData?.playerTemplate is not { } template)
        {
            ZorLog.Error($"The skin \"{skin.itemId}\" has no hero to preview.", this);
            return;
        }

        try
        {
            var tilt = template.Prototype.Transform.Rotation + SharedRandom.Range(-10, 10);
            var parent = skinPreviewSpawnPoint.Parent ?? Transform;
            skinPreviewInstance = template.Instantiate(parent, skinPreviewSpawnPoint.Position, tilt);
            if (skinPreviewInstance.GetComponent<GribbleDash>() is { } dash)
            {
                dash.Enabled = false;
            }
        }
        catch (Exception exception)
        {
            ZorLog.Error($"The preview of the skin \"{skin.itemId}\" could not be built: {exception.Message}", this);
            skinPreviewInstance = null;
        }
    }
}
