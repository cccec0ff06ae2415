namespace FreeCell.Game.Table;

// The table background and the card faces.
public sealed partial class GameController
{
    public void setGameBg(int bg)
    {
        if (gameBgSprite.Length == 0) return;
        bg = Math.Clamp(bg, 0, gameBgSprite.Length - 1);
        gameBg.Sprite = gameBgSprite[bg].Value;
        Runtime.Prefs.SetInt("GameBg", bg);
    }

    public void SetCardFace()
    {
        foreach (var card in AllTableCards()) card.RefreshCardFace();
    }
}
