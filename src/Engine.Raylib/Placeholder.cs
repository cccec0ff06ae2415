/*
 * Declares an empty internal static class, with no members or behaviour.
 */
namespace FreeCell.Engine.RaylibBackend;

internal static class Placeholder { }
