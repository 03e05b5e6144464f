using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins.Android;

public static partial class AndroidAdBridge
{
    /// <summary>The plug-in's way to send the game a command; runs it on the calling Java thread.</summary>
    public sealed class MessageBridgeCallback : OptimizedAndroidJavaProxy
    {
        public MessageBridgeCallback()
            : base(MessageBridgeInterface)
        {
        }

        public string? SendMessage2Game(string cmd) => CommandBridge.ExecuteCmdFromNative(cmd);
    }

    /// <summary>The outcome of a start on the plug-in, raised on the thread the plug-in answers on.</summary>
    public sealed class InitializedCallback : OptimizedAndroidJavaProxy
    {
        private Action<bool>? _initializeEvent;

        public InitializedCallback()
            : base(InitializedCallbackInterface)
        {
        }

        public event Action<bool>? InitializeEvent
        {
            add => Swap(value, add: true);
            remove => Swap(value, add: false);
        }

        public void OnInitialized(bool succeed) => Volatile.Read(ref _initializeEvent)?.Invoke(succeed);

        private void Swap(Action<bool>? handler, bool add)
        {
            while (true)
            {
                var current = Volatile.Read(ref _initializeEvent);
                var next = add ? (Action<bool>?)Delegate.Combine(current, handler) : (Action<bool>?)Delegate.Remove(current, handler);
                if (Interlocked.CompareExchange(ref _initializeEvent, next, current) == current) return;
            }
        }
    }
}
