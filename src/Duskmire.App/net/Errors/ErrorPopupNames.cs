namespace Duskmire.App.Net.Errors;

/// <summary>The children of both error popups (<see cref="ErrorPopupLayout"/>).</summary>
public static class ErrorPopupNames
{
    public const string Dim = "Dim";
    public const string Shadow = "Shadow";
    public const string Window = "Window";
    public const string Icon = "Icon";
    public const string Info = "ErrorInfo";
    public const string Description = "ErrorDescription";
    public const string Ok = "OK";
    public const string OkLabel = "Label";

    /// <summary>What the popups' controllers look up.</summary>
    public static readonly IReadOnlyList<string> Lookups = [Ok, Info, Description];
}
