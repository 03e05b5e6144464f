using Runtime;
using UDB;

namespace Foundation.IO;

/// <summary>The logger's text command: "-virtualLog" "1" opens the debug box's console page.</summary>
public sealed class CommandReceiver : ICommandLineReceiver
{
    /// <summary>Takes exactly "-virtualLog" and one word; "1" opens the console, any other word is accepted and ignored.</summary>
    public bool OnReceiveCmd(string[] args)
    {
        if (args == null || args.Length != 2 || !string.Equals(args[0], "-virtualLog", StringComparison.Ordinal)) return false;
        if (string.Equals(args[1], "1", StringComparison.Ordinal)) return DebugBox.OpenUIPanel<ConsolePanel>();
        return true;
    }
}
