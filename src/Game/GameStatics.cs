using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game;

/// <summary>The process-wide state of the game, forgotten in one place so each test run starts as a fresh launch.</summary>
internal static class GameStatics
{
    internal static void ResetForTests()
    {
        GameData.ResetForTests();
        PlayerData.ResetForTests();
        GameSettings.ResetForTests();
        DeviceChange.ResetStatics();
        SoundManager.ResetStatics();
        LanguageService.ResetStatics();
        GameController.ResetStatics();
        Interstitials.ResetStatics();
        QuitPanel.ResetStatics();
        BasePopupPanel.ForgetOpenPanels();
        AlertPanel.ResetStatics();
        NumberPanel.ResetStatics();
        RulesPanel.ResetStatics();
        PrivacyPolicyPanel.ResetStatics();
        GameController.ResetSaveStatics();
        RecordStore.ResetForTests();
        ResourceLoadHelper.ResetStatics();
        TextFontHelper.ResetStatics();
    }
}
