namespace Duskmire.Server.Calls;

/// <summary>
/// A read call whose reply is made of the player's state and the clock only, never of its params, so that
/// the reply written for one decoded state may answer again (see <see cref="ReadStateCache"/>).
/// </summary>
public interface IStableReadCall : IPlayerCall;
