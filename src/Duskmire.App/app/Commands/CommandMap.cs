using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Commands;

/// <summary>Maps description types to command types; executing a description runs a fresh command.</summary>
public sealed class CommandMap
{
    private readonly Dictionary<Type, Type> lut = new();
    private readonly Logger? _log;

    public CommandMap(Logger? log = null) => _log = log;

    /// <summary>Registers <typeparamref name="TCommand"/> for descriptions of exactly <typeparamref name="TDescription"/>;
    /// a description type is registered once (a second registration is refused and logged).</summary>
    public void Add<TCommand, TDescription>()
        where TCommand : Command, new()
        where TDescription : CommandDescription
    {
        if (!lut.TryAdd(typeof(TDescription), typeof(TCommand)))
            _log?.Error($"Command for {typeof(TDescription).Name} is already registered.");
    }

    public bool IsRegistered(Type descriptionType) => lut.ContainsKey(descriptionType);

    /// <summary>Runs the command registered for the description's exact run-time type and returns the
    /// description (results are written into it); does nothing for an unregistered type.</summary>
    public T Execute<T>(T description) where T : CommandDescription
    {
        if (description == null || !lut.TryGetValue(description.GetType(), out var commandType)) return description!;
        var command = (Command)Activator.CreateInstance(commandType)!;
        command.Execute(description);
        return description;
    }
}
