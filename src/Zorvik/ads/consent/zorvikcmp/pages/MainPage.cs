using System.Collections;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>One line per purpose, toggles for the optional ones, and the buttons that close with the answer.</summary>
public class MainPage : AbstractPage
{
    private const float AcceptAllCloseDelaySeconds = 0.3f;

    public ContentSizeManager? Content;
    public PurposeBehaviour? PurposeTemplate;

    /// <summary>The bottom buttons without limited ad tracking ("Accept all", "Save my choices").</summary>
    public SceneObject? BotHolder;

    /// <summary>The bottom button while ad tracking is limited ("Continue").</summary>
    public SceneObject? BotHolderLat;

    public List<PurposeBehaviour> _purposeBehaviours = [];

    public override void Init(GdprPopupBehaviour mainBehaviour, object? data)
    {
        base.Init(mainBehaviour, data);
        var consents = data as IReadOnlyDictionary<string, int>;
        SpawnPurposes(consents);
        if (BotHolder.IsAlive())
        {
            BotHolder!.SetActive(!IsLat);
        }

        if (BotHolderLat.IsAlive())
        {
            BotHolderLat!.SetActive(IsLat);
        }
    }

    public void OpenPartners(PurposeConfig purpose) => MainBehaviour?.DisplayPartnersPage(purpose.Partners.ToList());

    public void ValidateChoices() => MainBehaviour?.ClosePopup(CurrentChoices());

    public void AcceptAll() => StartRoutine(AcceptAllThenClose());

    private IEnumerator AcceptAllThenClose()
    {
        foreach (var line in _purposeBehaviours)
        {
            line.SetToggleValue(true);
        }

        var consents = CurrentChoices();
        yield return new WaitRealSeconds(AcceptAllCloseDelaySeconds);
        MainBehaviour?.ClosePopup(consents);
    }

    private Dictionary<string, int> CurrentChoices()
    {
        var consents = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in _purposeBehaviours)
        {
            consents[line.Id] = line.GetConsent();
        }

        return consents;
    }

    // Optional purposes first, then by key text.
    private void SpawnPurposes(IReadOnlyDictionary<string, int>? consents)
    {
        if (PurposeTemplate is null || Content is null)
        {
            return;
        }

        var ordered = GdprConfig.Instance.staticConfig.Purposes
            .OrderBy(purpose => purpose.Mandatory)
            .ThenBy(purpose => purpose.Id, StringComparer.Ordinal);
        foreach (var purpose in ordered)
        {
            var value = consents is not null && consents.TryGetValue(purpose.Id, out var stored) ? stored : -1;
            // Kept at the template\'s world scale, which is the canvas\'s, as the list\'s is.
            var copy = EngineObject.Instantiate(PurposeTemplate.SceneObject, Content.Transform, true);
            copy.SetActive(true);
            var line = copy.GetComponent<PurposeBehaviour>()!;
            line.Init(this, purpose, value);
            ApplyCustomFont(line.PurposeTexts);
            _purposeBehaviours.Add(line);
        }
    }
}
