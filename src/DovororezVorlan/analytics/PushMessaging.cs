using CompletedTasks = System.Threading.Tasks.Task;

/// <summary>The push-messaging service of this machine: nothing arrives from a server; messages come from the command line
/// (--push KEY=VALUE ...) and are delivered to the registered handlers on the main loop.</summary>
public static class PushMessaging
{
    public static event Action<PushMessage>? MessageReceived;
    public static event Action<string>? TokenReceived;

    public static System.Threading.Tasks.Task SubscribeAsync(string topic) => CompletedTasks.CompletedTask;

    public static System.Threading.Tasks.Task RequestPermissionAsync() => CompletedTasks.CompletedTask;

    public static void Deliver(PushMessage message) => MessageReceived?.Invoke(message);

    public static void DeliverToken(string token) => TokenReceived?.Invoke(token);

    /// <summary>Drops every handler; a new run registers its own.</summary>
    public static void Reset()
    {
        MessageReceived = null;
        TokenReceived = null;
    }
}
