using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Localization;

/// <summary>
/// A label that names a text file and key: it shows the localised text when it becomes visible, and
/// keeps its design text when the file or key is missing. Once code has set its text through
/// <see cref="SetText"/> the label leaves it alone.
/// Built screens add it after the label's <see cref="Engine.UI.Text"/>, with File and Key filled in:
/// <c>node.AddComponent(new LanguageText { File = "UI", Key = "Dock.Undo" })</c>.
/// </summary>
public class LanguageText : Component
{
    public string File = "";
    public string Key = "";
    public object[] param = Array.Empty<object>();
    public LanguageService? Localization;
    public Text? lb;
    public bool isSetText;

    // Set once the label has been localised since it last became active, so the first frame's start
    // does not look the text up again (it catches a File and Key given after the component was added).
    private bool _shown;

    /// <summary>The label this component localises (on the same node).</summary>
    public Text? Text
    {
        get
        {
            Init();
            return lb;
        }
    }

    public void Init()
    {
        Localization ??= GameContext.Of(Runtime).Texts;
        lb ??= GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        _shown = false;
        Show();
    }

    protected override void Start()
    {
        if (!_shown) Show();
    }

    protected override void OnDisable() => _shown = false;

    /// <summary>Sets the label to the text of <paramref name="key"/> in <paramref name="file"/> filled
    /// with <paramref name="args"/> (its current text when missing) and keeps it from then on.</summary>
    public string SetText(string file, string key, params object[] args)
    {
        Init();
        File = file;
        Key = key;
        param = args;
        if (lb != null) lb.Value = Localization!.GetFromFile(file, key, lb.Value, args);
        isSetText = true;
        return lb?.Value ?? "";
    }

    private void Show()
    {
        if (isSetText) return;
        Init();
        if (lb == null || string.IsNullOrEmpty(File) || string.IsNullOrEmpty(Key)) return;
        lb.Value = Localization!.GetFromFile(File, Key, lb.Value);
        _shown = true;
    }
}
