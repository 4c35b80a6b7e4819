namespace Zorvik.Game;

/// <summary>Marks on a deck that the flow reads when one of its levels ends.</summary>
public enum PatternDeckTags
{
    /// <summary>Finishing a level of this deck asks for the rate-the-app popup.</summary>
    SHOW_RATING = 0,
}
