using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Quests;

/// <summary>The quest list button of a finished mission, with a second icon showing that its outcome waits.</summary>
public sealed class CompletedQuestButton : UnlockedQuestButton
{
    protected override void FindChildren()
    {
        FindCommonChildren();
        icon2 = Child<UiSprite>(QuestButtonNames.Icon2);
    }

    protected override void Subscribe()
    {
        labelNormalColor = label?.Color ?? Color.White;
        labelSelectedColor = Color.Black;
        iconNormalTint = icon?.Color ?? Color.White;
        iconSelectedTint = Color.Black;
        blinkTargetPosition = BlinkTarget();
        icon2Sprite = icon2?.SpriteName;
        setStateNormal();
    }
}
