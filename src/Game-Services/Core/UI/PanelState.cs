namespace Halyard.Core;

/// <summary>The state of a <see cref="BasePanel"/>; after its first change a panel holds exactly one flag.</summary>
[Flags]
public enum PanelState
{
    None = 0,
    Enter = 1,
    Exit = 2,
    Pause = 4,
    Resume = 8,
}
