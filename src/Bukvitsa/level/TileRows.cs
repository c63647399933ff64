using System.Numerics;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa;

/// <summary>
/// Where the letter tiles and the slots of the guess row go for a word of n letters. One row each, centred, pitch 90;
/// on a tall window a word too long for one row at the tall scale takes two rows on the board (the first one the
/// longer) and two in the guess row (eight slots first, so every target word reads on one line), and the board and
/// the controls under it move down to make room. Positions are local: tiles in the object "word", slots in the guess row.
/// </summary>
public static class TileRows
{
    public const float Pitch = 90;

    /// <summary>The most tiles one row holds on a tall window: eight at the tall scale fill its 1136 units.</summary>
    public const int OneRowMost = 8;

    /// <summary>The board's row and the guess row's, as the scene lays them out.</summary>
    private const float TileY = -100;
    private const float SlotY = -88;

    /// <summary>How far the board goes down under a guess row of two rows: that row's height and a little more.</summary>
    private const float BoardDrop = 70;

    public static bool Two(Screen screen, int n) => screen.IsTall && n > OneRowMost;

    /// <summary>The tiles' scale: smaller for long words in one row, the usual size in two.</summary>
    public static float Scale(int n, bool two) => two || n <= 9 ? 1.0f : n <= 12 ? 0.95f : 0.85f;

    /// <summary>
    /// The guess row's scale, and that of a tile in it: a row of eleven or more at the tiles' scale would reach under
    /// the side columns' lowest controls, so there the row and the tiles entering it are smaller.
    /// </summary>
    public static float SlotScale(int n, bool two) => !two && n >= 11 ? 0.8f : Scale(n, two);

    public static Vector2 Tile(int i, int n, bool two)
    {
        if (!two)
        {
            return new Vector2(RowX(i, n, Scale(n, two)), TileY);
        }
        var first = (n + 1) / 2;
        var (column, row, count) = i < first ? (i, 0, first) : (i - first, 1, n - first);
        return new Vector2(RowX(column, count, 1), TileY - BoardDrop - row * Pitch);
    }

    public static Vector2 Slot(int k, int n, bool two)
    {
        if (!two)
        {
            return new Vector2(RowX(k, n, SlotScale(n, two)), SlotY);
        }
        var (column, row, count) = k < OneRowMost ? (k, 0, OneRowMost) : (k - OneRowMost, 1, n - OneRowMost);
        return new Vector2(RowX(column, count, 1), SlotY - row * Pitch);
    }

    /// <summary>How far, in the board's units, the controls under the board go down with it: the drop and the second row.</summary>
    public static float UnderBoardDrop(bool two) => two ? BoardDrop + Pitch : 0;

    /// <summary>The x of place i of n in a row at scale s, the row centred on x = 0.</summary>
    private static float RowX(int i, int n, float s) => (Pitch * i + (Pitch - Pitch * n) / 2) * s;
}
