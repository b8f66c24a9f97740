using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The flag of the current language on the language button; it follows every "LanguageSet".</summary>
public sealed class LanguageUi : Component
{
    public const string kLanguageSetEvent = "LanguageSet";

    public UIImage? btnIcon;
    public string enIcon = "", frIcon = "", deIcon = "", idIcon = "", itIcon = "", jaIcon = "", koIcon = "", ptIcon = "",
        ruIcon = "", esIcon = "", thIcon = "", trIcon = "", viIcon = "", cnIcon = "";

    public override void Awake() => Events.Subscribe<string>(kLanguageSetEvent, AssignIcon);

    public override void OnDestroy() => Events.Unsubscribe(kLanguageSetEvent, (Action<string>)AssignIcon);

    /// <summary>Shows the flag of a language term; an unknown term leaves the flag as it is.</summary>
    public void AssignIcon(string lng)
    {
        string? flag = lng switch
        {
            "lng_English" => enIcon,
            "lng_French" => frIcon,
            "lng_German" => deIcon,
            "lng_Indonesian" => idIcon,
            "lng_Italian" => itIcon,
            "lng_Japanese" => jaIcon,
            "lng_Korean" => koIcon,
            "lng_Portuguese (Brazil)" => ptIcon,
            "lng_Russian" => ruIcon,
            "lng_Spanish" => esIcon,
            "lng_Thai" => thIcon,
            "lng_Turkish" => trIcon,
            "lng_Vietnamese" => viIcon,
            "lng_Chinese (Simplified)" => cnIcon,
            _ => null,
        };
        if (flag is not null && btnIcon is not null) btnIcon.Icon = flag;
    }
}
