/// <summary>The ids of the game's event-bus events.</summary>
public static class Events
{
    /// <summary>A sound switch changed; no argument.</summary>
    public const int ID_SOUND_CHANGED = 2;

    /// <summary>The coin balance changed; no argument.</summary>
    public const int ID_GOLD_CHANGED = 10;

    /// <summary>The flying-saucer count changed; no argument.</summary>
    public const int ID_UFO_CHANGED = 11;

    /// <summary>The hint count changed; no argument.</summary>
    public const int ID_HINT_CHANGED = 12;

    /// <summary>Coins were granted; int argument: the balance before the grant (for the animated counter).</summary>
    public const int ID_GOLD_CHANGED_ANI = 13;

    /// <summary>The race event's state changed; no argument.</summary>
    public const int ID_RACE_STATE_CHANGED = 14;

    /// <summary>The spin-ticket count changed; no argument.</summary>
    public const int ID_Ticket_CHANGED = 15;

    /// <summary>The banner was shown or hidden; bool argument: it is now shown.</summary>
    public const int ID_BANNER_SHOW = 20;
}
