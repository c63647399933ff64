using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The level table: row r is level r (row 0 is empty); columns: long word, "12", the target words.</summary>
public sealed class baza : Behaviour
{
    public static readonly string[,] words = new string[61, 3];
}
