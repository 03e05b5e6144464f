namespace Runtime;

/// <summary>Takes text commands from the native side.</summary>
public interface ICommandLineReceiver
{
    /// <summary>True when the receiver handled the command's words.</summary>
    bool OnReceiveCmd(string[] args);
}
