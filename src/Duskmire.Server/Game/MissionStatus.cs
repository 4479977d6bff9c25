/*
 * Stages of a mission, from Available through Ongoing to Finished, and back once claimed.
 */
namespace Duskmire.Server.Game;

public enum MissionStatus
{
    Available,
    Ongoing,
    Finished,
}
