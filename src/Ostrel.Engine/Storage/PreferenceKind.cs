/*
 * Tags which field of a preference value the conversions read.
 */
namespace Ostrel.Engine.Storage;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
