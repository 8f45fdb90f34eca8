/*
 * Runs the title screen as a set of panels over one group of main buttons. Opening settings or the
 * rating popup hides that group, and the handlers that close them bring it back. PressStart hides
 * it too and hands over to the Wait routine, which plays the opening scene and then loads world
 * selection. The sound choice is held in isSound, the sound icon, the AudioListener and the saved
 * user data, which the handlers keep in step.
 */
using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The title screen: start (the figures jump, the boxes pop a coin, then world selection), score boards,
// settings with the sound toggle and the progress reset, and the rating prompt.
public class MainMenu : Behaviour
{
    public GameObject boxA, boxB;
    public GameObject startLbObj;
    public GameObject playerA, playerB;
    public SpriteRenderer playerSpriteA, playerSpriteB;
    public UiLabel startTxt;
    public GameObject rankButton, rateButton, startButton, settingButton;
    public GameObject settingPanel, ratePopup, initialPopup;
    [NonSerialized] public UserData user = new();
    /// <summary>
    /// Works as a mute flag: 0 lets sound play, anything else pauses the listener and shows the off
    /// icon.
    /// </summary>
    public int isSound;
    public UiImage soundImg;
    public Sprite onSoundSprite, offSoundSprite;
    public AudioClip snd_start, snd_click;
    public GameObject controlsPanel;
    public GameObject quitButton;

    public override void Awake()
    {
        // The data must be loaded before the sound choice is read from it, and the choice read
        // before ShowSound applies it.
        user.LoadData();
        isSound = user.GetSound();
        ShowSound();
        settingPanel?.SetActive(false);
    }

    void ShowSound()
    {
        if (soundImg != null) soundImg.Sprite = isSound != 0 ? offSoundSprite : onSoundSprite;
        AudioListener.Pause = isSound != 0;
    }

    void MainButtons(bool on)
    {
        rankButton?.SetActive(on); settingButton?.SetActive(on); startButton?.SetActive(on); rateButton?.SetActive(on); quitButton?.SetActive(on);
    }

    void Click() => SoundManager.Live?.RandomizeSfx(snd_click);

    public void PressStart()
    {
        SoundManager.Live?.RandomizeSfx(snd_start);
        // Hidden before the routine starts, so a second press cannot start the scene twice.
        MainButtons(false);
        StartRoutine("Wait");
    }

    IEnumerator Wait()
    {
        user.SaveData();
        if (startTxt != null) startTxt.FadeTo(startTxt.Color.WithAlpha(0), 0.1f);
        if (playerSpriteA != null) playerSpriteA.Sprite = Assets.Sprite("player_jump0");
        if (playerSpriteB != null) playerSpriteB.Sprite = Assets.Sprite("player2_jump0");
        playerA?.SendMessage(Messages.SetObj);
        playerB?.SendMessage(Messages.SetObj);
        // The figures jump first and the boxes open 0.3 s later; the two waits after that add 0.8
        // s, so the next screen loads about 1.1 s after the press.
        yield return new WaitForSeconds(0.3f);
        boxA?.SendMessage(Messages.OpenBox);
        boxB?.SendMessage(Messages.OpenBox);
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(0.5f);
        startLbObj?.SetActive(false);
        Screens.Load(ScreenNames.SelectWorld);
    }

    public void PressRank()
    {
        Click();
        if (GameServices.Current.IsSignedIn) GameServices.Current.ShowBoards();
    }

    public void PressRate()
    {
        MainButtons(false);
        if (isSound == 0) Click();
        ratePopup?.SetActive(true);
    }

    public void PressRateNow()
    {
        ExternalLinks.Open(GameConfig.StoreUrl);
        ratePopup?.SetActive(false);
        MainButtons(true);
    }

    public void PressRateLater()
    {
        ratePopup?.SetActive(false);
        MainButtons(true);
    }

    public void PressRateNoThanks()
    {
        Prefs.SetInt("NoRate", 12);
        ratePopup?.SetActive(false);
        // The refusal is recorded in two places, a preference and the user data.
        user.SetRateStop();
        MainButtons(true);
    }

    public void PressSetting()
    {
        // Read again from the user data so that the icon set below matches the stored choice.
        isSound = user.GetSound();
        Click();
        if (soundImg != null) soundImg.Sprite = isSound != 0 ? offSoundSprite : onSoundSprite;
        MainButtons(false);
        settingPanel?.SetActive(true);
    }

    public void PressSound()
    {
        if (isSound != 0)
        {
            // Unpaused before the click so the click can be heard; the other branch pauses and
            // plays none.
            AudioListener.Pause = false;
            Click();
            isSound = 0;
            if (soundImg != null) soundImg.Sprite = onSoundSprite;
        }
        else
        {
            isSound = 1;
            if (soundImg != null) soundImg.Sprite = offSoundSprite;
            AudioListener.Pause = true;
        }
        // SetSound hands the new value to the user data and SaveData follows it, so the choice
        // made in either branch is the one saved.
        user.SetSound(isSound);
        user.SaveData();
    }

    public void PressReset()
    {
        Click();
        // The settings panel gives way to the popup while the main buttons stay hidden; both
        // answers return to settings, and PressExit is what shows the buttons again.
        settingPanel?.SetActive(false);
        initialPopup?.SetActive(true);
    }

    public void PressResetConfirm()
    {
        user.InitializeData();
        if (soundImg != null) soundImg.Sprite = onSoundSprite;
        // Read after InitializeData, so the flag takes the value the reset left rather than the
        // one from before it.
        isSound = user.GetSound();
        AudioListener.Pause = false;
        user.SaveData();
        initialPopup?.SetActive(false);
        settingPanel?.SetActive(true);
    }

    public void PressResetNo()
    {
        initialPopup?.SetActive(false);
        settingPanel?.SetActive(true);
    }

    public void PressExit()
    {
        isSound = user.GetSound();
        Click();
        MainButtons(true);
        settingPanel?.SetActive(false);
    }

    public void PressQuit()
    {
        user.SaveData();
        // Does nothing when no handler is set; progress is saved first because the handler may end
        // the program.
        GameExit.Request?.Invoke();
    }

    // The key mapping page of the settings.
    public void PressControls()
    {
        Click();
        settingPanel?.SetActive(false);
        controlsPanel?.SetActive(true);
    }

    public void PressControlsBack()
    {
        Click();
        controlsPanel?.SetActive(false);
        settingPanel?.SetActive(true);
    }
}
