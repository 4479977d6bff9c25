namespace Duskmire.App.Foundation.Pools;

/// <summary>Keys of the pools kept by <see cref="PooledObjectFactory"/>.</summary>
public static class PoolRegistrationIds
{
    /// <summary>Named after the copies of the "UnlockedQuestButton" template.</summary>
    public const string UNLOCKED_QUEST_BUTTON = "UnlockedQuestButton(Clone)";
}
