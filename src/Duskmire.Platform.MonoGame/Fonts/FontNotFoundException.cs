namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>No usable TrueType font: the message says what is missing and how to get it.</summary>
public sealed class FontNotFoundException(string message, Exception? inner = null) : Exception(message, inner);
