namespace Drevalt.BattleSystem;

/// <summary>A label that shows the text of a code, in the language that holds whenever it is redrawn.</summary>
public class LanguagesText : Text
{
    public string codeText = "";

    public override void MarkDirty()
    {
        Value = DictLanguages.GetText(codeText).Replace("\\n", "\n");
        base.MarkDirty();
    }
}
