using System.Numerics;

namespace Bukvitsa;

/// <summary>
/// On the object "word": lays the guess row's slots out for the level's word and the window's shape, and moves the
/// controls under the board down when a tall window gives a long word two rows; again at every change of shape.
/// The tiles follow on their own (<see cref="letters"/>), after this, as children of "word".
/// </summary>
public sealed class BoardRows : ScreenFitting
{
    private static readonly string[] UnderBoard = [Names.Backspace, Names.Submit];

    protected override void Fit()
    {
        var n = Main.letter;
        var two = TileRows.Two(Engine.Screen, n);
        ArrangeSlots(n, two);
        var drop = TileRows.UnderBoardDrop(two) * Transform.LossyScale.Y;
        foreach (var name in UnderBoard)
        {
            if (Main.Find(name) is { Shapes: { } shapes, Transform.Parent: { } parent } control)
            {
                var place = shapes.PositionFor(Engine.Screen.IsTall);
                control.Transform.LocalPosition = place with { Y = place.Y - drop / parent.LossyScale.Y };
            }
        }
    }

    /// <summary>One slot for each letter of the word, the unused slots hidden.</summary>
    private static void ArrangeSlots(int n, bool two)
    {
        var s = TileRows.SlotScale(n, two);
        for (var k = 0; k < word.GuessSlots; k++)
        {
            if (Main.Find(Names.GuessSlot(k)) is not { } slot)
            {
                continue;
            }
            if (k < n)
            {
                var place = TileRows.Slot(k, n, two);
                slot.Transform.LocalPosition = slot.Transform.LocalPosition with { X = place.X, Y = place.Y };
                slot.Transform.LocalScale = new Vector3(s, s, 1);
            }
            else
            {
                slot.SetActive(false);
            }
        }
    }
}
