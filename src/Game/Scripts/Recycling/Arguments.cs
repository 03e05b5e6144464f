namespace Recycling;

/// <summary>Type codes of pooled UI parts.</summary>
public static class Arguments
{
    public const int TYPE_UI_GROUP = 0;

    public const int TYPE_UI_GOLD = 5;
}
