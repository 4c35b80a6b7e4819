using System.Collections;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// A computer whose keys type into its screen with a keyboard's auto-repeat; some computers type a sentence of
/// their own instead, whatever key is hit, until it is done.
/// </summary>
public sealed class Computer : Component
{
    public const float RepeatDelay = 0.33f;
    public const float RepeatInterval = 0.05f;
    public const float SentenceMinInterval = 0.02f;
    public const float SentenceMaxInterval = 0.04f;

    public InputField? text;
    public List<string> customSentences = [];
    public float customSentenceChance = 0.25f;
    public bool writeCustomSentence;
    public string customSentence = "";
    public int index;

    protected override void OnStarted()
    {
        writeCustomSentence = SharedRandom.Value <= customSentenceChance;
        if (!writeCustomSentence)
        {
            return;
        }

        // A computer without sentences types keys only, as the level data promises it never happens.
        if (customSentences.Count == 0)
        {
            writeCustomSentence = false;
            return;
        }

        customSentence = customSentences[SharedRandom.Range(0, customSentences.Count)] ?? "";
    }

    public void TypeKey(string key)
    {
        if (HasSentenceLeft)
        {
            key = NextSentenceCharacter();
        }

        Append(key);
        StopAllRoutines();
        StartRoutine(ContinueTyping(key));
    }

    public IEnumerator ContinueTyping(string key)
    {
        yield return new WaitSeconds(RepeatDelay);
        while (true)
        {
            text?.MoveTextEnd(true);
            if (HasSentenceLeft)
            {
                Append(NextSentenceCharacter());
                yield return new WaitSeconds(SharedRandom.Range(SentenceMinInterval, SentenceMaxInterval));
            }
            else
            {
                Append(key);
                yield return new WaitSeconds(RepeatInterval);
            }
        }
    }

    public void StopTyping() => StopAllRoutines();

    private bool HasSentenceLeft => writeCustomSentence && index < customSentence.Length;

    private string NextSentenceCharacter() => customSentence[index++].ToString();

    private void Append(string key)
    {
        if (text is null)
        {
            return;
        }

        text.text += key;
        text.MoveTextEnd(true);
    }
}
