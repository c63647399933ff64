/*
 * Tags a stored value's type; SQLite keeps the number, so member order must not change.
 */
namespace Bukvitsa.Platform.Storage;

public enum StoredType
{
    Int,
    Float,
    String,
}
