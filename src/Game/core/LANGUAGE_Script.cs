using Holdout.Engine;

namespace Holdout.Game;

/// <summary>A label that shows the text of <see cref="Text_Index"/> in the current language each time it is shown.</summary>
public sealed class LANGUAGE_Script : Component
{
    /// <summary>The text id; −1 leaves the label's own text alone.</summary>
    public int Text_Index = -1;
    public UIText? Language_Text;

    protected override void Awake()
    {
        Language_Text ??= GetComponent<UIText>();
    }

    private int shownLanguage = -1;

    // A language chosen in the options shows at once on a label already on screen.
    protected override void LateUpdate()
    {
        if (Text_Index != -1 && Link_Script.Exists && Link_Script.i.Option_Language != shownLanguage) OnEnable();
    }

    protected override void OnEnable()
    {
        if (Text_Index == -1) return;
        if (Link_Script.Exists) shownLanguage = Link_Script.i.Option_Language;
        var text = Link_Script.i.Text_Data(Text_Index);
        if (Language_Text != null)
        {
            Language_Text.Text = text;
            return;
        }
        Log.Error("LANGUAGE_Script Error");
        Log.Error("텍스트 인덱스 = " + Text_Index);
        Log.Error("텍스트 = " + text);
    }
}
