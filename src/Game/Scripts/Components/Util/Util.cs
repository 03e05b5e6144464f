using System.Globalization;
using Engine;

/// <summary>Formatting and list helpers of the screens.</summary>
public static class Util
{
    /// <summary>White with no opacity.</summary>
    public static readonly Color TransparentColor = new(1f, 1f, 1f, 0f);

    /// <summary>The decimal text of a coin count, without grouping whatever the player's culture.</summary>
    public static string GetCoinStr(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static void SetSpriteTransparency(SpriteRenderer spriteRenderer) => spriteRenderer.color = TransparentColor;

    /// <summary>Adds <paramref name="item"/> unless the list already holds an equal item.</summary>
    public static void AddNonRedundant<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>An item at a uniformly drawn index, from the game's shared random source; the list must not be empty.</summary>
    public static T GetRandomItem<T>(List<T> list) => list[GameRandom.Shared.Next(list.Count)];
}
