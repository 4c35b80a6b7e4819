namespace Zorvik.InGame.Console;

/// <summary>Cuts a text into messages the chat service takes: consecutive pieces, the last holding the rest.</summary>
public static class ListSeparation
{
    public const int PieceLength = 39500;

    public static List<string> Split(string text)
    {
        var pieces = new List<string>();
        for (var start = 0; start < text.Length; start += PieceLength)
        {
            pieces.Add(text.Substring(start, Math.Min(PieceLength, text.Length - start)));
        }

        return pieces;
    }
}
