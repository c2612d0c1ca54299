/*
 * Gives a two-state shadow setting whose default value is Off.
 */
namespace Morvek.Engine;

public enum ShadowCasting { Off, On }
