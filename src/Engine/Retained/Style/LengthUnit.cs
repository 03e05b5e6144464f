/*
 * Decides how Length.Resolve reads a value; Auto being zero makes default(Length) automatic.
 */
namespace Engine.Retained;

public enum LengthUnit
{
    Auto,
    Pixel,
    Percent,
}
