/*
 * Selects how a Sprite is drawn; Simple is its default.
 */
namespace Bukvitsa.Platform.Ui;

public enum SpriteType
{
    Simple,
    Sliced,
    Filled,
}
