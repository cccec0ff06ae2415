using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Storage;
using FreeCell.Engine.UI;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Data;

/// <summary>
/// A short line over the table when a save during play did not reach the disk. It is told once while the
/// failure lasts: a save that works again makes the next failure worth telling.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>How long the line stays.</summary>
    public const float ShowSeconds = 4f;

    private static readonly Color Back = new(0.30f, 0.06f, 0.05f, 0.92f);

    private Text _text = null!;
    private bool _told;
    private Sequence? _showing;

    /// <summary>The text on screen while the notice is up; null while it is hidden.</summary>
    public string? Shown => Node.ActiveSelf ? _text.Value : null;

    /// <summary>Builds the hidden notice under <paramref name="canvas"/>.</summary>
    public static SaveNotice Create(Node canvas)
    {
        var node = canvas.CreateChild("SaveNotice");
        node.Size = new Vector2(600, 90);
        node.LocalPosition = new Vector3(0, -220, 0);
        var back = node.AddComponent<Image>();
        back.Color = Back;
        back.RaycastTarget = false;
        var notice = node.AddComponent<SaveNotice>();
        notice._text = node.AddComponent<Text>();
        notice._text.FontSize = 26;
        notice._text.BestFit = true;
        node.SetActive(false);
        return notice;
    }

    /// <summary>Looks at how the last save went: a new failure is shown, a success ends the failure.</summary>
    public void Check(SaveFailure? failure)
    {
        if (failure is null)
        {
            _told = false;
            return;
        }
        if (_told) return;
        _told = true;
        _text.Value = TextFor(GameContext.Of(Runtime).Texts, failure.Kind);
        Node.SetActive(true);
        _showing?.Stop();
        _showing = StartSequence(HideLater());
    }

    internal static string TextFor(LanguageService texts, SaveFailureKind kind)
    {
        return kind switch
        {
            SaveFailureKind.DiskFull => texts.GetFromFile("Saving", "Save.Failed.DiskFull", "Could not save the game: the disk is full"),
            SaveFailureKind.NotAllowed => texts.GetFromFile("Saving", "Save.Failed.NotAllowed", "Could not save the game: the data folder cannot be written"),
            _ => texts.GetFromFile("Saving", "Save.Failed.Other", "Could not save the game"),
        };
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        Node.SetActive(false);
        _showing = null;
    }
}
