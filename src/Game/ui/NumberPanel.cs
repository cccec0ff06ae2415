using System.Globalization;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// Plays a deal chosen by its number: typed, drawn at random, or drawn from the easy, normal or hard
/// lists. A number the panel cannot play shows the error line and keeps the panel open; the next
/// edit hides the line again.
/// </summary>
public sealed class NumberPanel : BasePopupPanel
{
    public const string TemplatePath = "Prefabs/NumberPanel";
    public const int CloseIndex = 0;
    public const int PlayIndex = 1;
    public const int RandomIndex = 2;
    public const int EasyIndex = 3;
    public const int NormalIndex = 4;
    public const int HardIndex = 5;

    /// <summary>The deal numbers the play button accepts, both ends included.</summary>
    public const int MinDeal = 1;
    public const int MaxDeal = 1_000_000;

    /// <param name="number">The field the number is typed in.</param>
    /// <param name="error">The line that says why a number cannot be played, hidden until then.</param>
    public NumberPanel(CanvasGroup content, TextInput number, Text error) : base(content)
    {
        NumberText = number;
        ErrorText = error;
    }

    public Text ErrorText { get; }
    public TextInput NumberText { get; }

    private string? _invalidText;
    private ReplaceGuard? _guard;

    protected override void Start()
    {
        _guard = new ReplaceGuard(Node, "Play", MenuTexts.Get(Context.Texts, "Panel.ReplaceGame"));
        NumberText.OnValueChanged.AddListener(_ => OnInputChange());
        NumberText.OnPasteCut.AddListener(_ => ShowError(Context.Texts.GetFromFile(MenuTexts.Group, "NumberPanel.TooLong", MenuTexts.English["NumberPanel.TooLong"], NumberText.MaxLength)));
        NumberText.OnPasteFailed.AddListener(() => ShowError(MenuTexts.Get(Context.Texts, "NumberPanel.PasteFailed")));
    }

    /// <summary>The error line with this text; the invalid-number text when none is given.</summary>
    private void ShowError(string? text = null)
    {
        _invalidText ??= ErrorText.Value;
        ErrorText.Value = text ?? _invalidText;
        ErrorText.Node.SetActive(true);
    }

    /// <summary>Opens with a random number, marked so typing replaces it.</summary>
    public override void Show()
    {
        ErrorText.Node.SetActive(false);
        NumberText.Value = RandomDeal().ToString(CultureInfo.InvariantCulture);
        SetScreenChangeEvent();
        NumberText.Focus();
        NumberText.SelectAll();
    }

    public override void Hide() => DestroyPanel();

    public void OnInputChange()
    {
        ErrorText.Node.SetActive(false);
        _guard?.Disarm();
    }

    public void OnClick(int index)
    {
        PlayBtnClick();
        switch (index)
        {
            case CloseIndex: Hide(); break;
            case PlayIndex: Play(); break;
            case RandomIndex: Fill(RandomDeal()); break;
            case EasyIndex: Fill(Pick(AppConfig.EasyString)); break;
            case NormalIndex: Fill(Pick(AppConfig.NormalString)); break;
            case HardIndex: Fill(Pick(AppConfig.HardString)); break;
        }
    }

    public override bool OnBackKeyPressed(string key)
    {
        OnClick(CloseIndex);
        return base.OnBackKeyPressed(key);
    }

    /// <summary>The deal number a text stands for, or null when the play button would refuse it.</summary>
    public static int? ParseDeal(string? text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return null;
        return n is >= MinDeal and <= MaxDeal ? n : null;
    }

    protected override void Update()
    {
        if (TopmostOf(Context) != this) return;
        // Enter plays from anywhere in the panel; the field itself lets go of the keyboard on Enter.
        if (Runtime.Keyboard.WasPressed(Key.Enter))
        {
            OnClick(PlayIndex);
            return;
        }
        // A click on one of the buttons takes the keyboard from the field; typing goes back to it.
        if (Runtime.Input.Focused == null) NumberText.Focus();
    }

    private void Play()
    {
        var deal = ParseDeal(NumberText.Value);
        var gc = Context.Table;
        if (deal == null || gc == null)
        {
            ShowError();
            NumberText.Focus();
            return;
        }
        if (_guard != null && !_guard.Confirm(Context)) return;
        gc.CancelSelectCardList(true);
        var data = Context.Data;
        data.Initial();
        data.RandomNumber = deal.Value;
        gc.StartGame();
        Hide();
    }

    private void Fill(int deal)
    {
        NumberText.Value = deal.ToString(CultureInfo.InvariantCulture);
        NumberText.Focus();
        // A drawn number is marked, so typing one of your own replaces it.
        NumberText.SelectAll();
    }

    // Drawn from the range the play button accepts, so the number shown can always be played.
    private int RandomDeal() => Runtime.Random.Range(MinDeal, MaxDeal + 1);

    private int Pick(IReadOnlyList<int> list) => list[Runtime.Random.Range(0, list.Count)];
}
