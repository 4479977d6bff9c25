namespace Duskmire.App.Shell.Commands;

/// <summary>Base of the commands: created per execution, holding no state of its own.</summary>
public class Command
{
    public virtual T Execute<T>(T description) where T : CommandDescription => description;
}
