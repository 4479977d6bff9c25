using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Net.Errors;

/// <summary>What the two error popups share: the texts of "ErrorInfo" and "ErrorDescription" and the OK button.</summary>
internal static class ErrorPopupTexts
{
    public const string InfoName = ErrorPopupNames.Info;
    public const string DescriptionName = ErrorPopupNames.Description;
    public const string OkName = ErrorPopupNames.Ok;

    public static UiButton? Bind(Behaviour popup, string okName, string titleKey, string descriptionKey)
    {
        Localize(popup, InfoName, titleKey);
        Localize(popup, DescriptionName, descriptionKey);
        var ok = popup.Transform.FindDeep(okName)?.GameObject.GetComponent<UiButton>();
        // The popup's one button answers Enter as well.
        if (ok != null && ok.GetComponent<UiEnterKey>() == null) ok.GameObject.AddComponent<UiEnterKey>();
        return ok;
    }

    private static void Localize(Behaviour popup, string child, string key)
    {
        var go = popup.Transform.FindDeep(child)?.GameObject;
        if (go == null) return;
        // A text object without a localizer gets one, and later calls reuse it.
        var text = go.GetComponent<VexLocalize>() ?? go.AddComponent<VexLocalize>();
        text.key = key;
        text.Localize();
    }
}
