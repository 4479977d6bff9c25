namespace Duskmire.App.Shell.Commands;

/// <summary>Base of everything that can be executed through the <see cref="CommandMap"/>.</summary>
public class CommandDescription
{
}
