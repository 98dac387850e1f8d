using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Progress;

/// <summary>
/// The navigation component: lives for the whole process, owns the apple counter label, turns the back key into a
/// press-twice-to-quit control and loads scenes.
/// </summary>
public sealed class GeneralFunction : Behaviour
{
    public const string ExitHint = "Press again to exit game";
    public const float ExitHintTime = 2f;

    /// <summary>A second back press within this many seconds of the hint quits.</summary>
    public const float ExitWindow = 3f;

    public static GeneralFunction? intance;

    public UiText? appleLbl;

    /// <summary>Game time of the last exit hint. Never at start, so the first press of a process only shows the hint.</summary>
    public float EscTime = float.NegativeInfinity;

    private bool _backHeld;
    private bool _fullScreen;

    protected override void Awake()
    {
        if (intance.Exists())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        intance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (appleLbl is not null)
        {
            appleLbl.Text = GameManager.Apple.ToString(CultureInfo.InvariantCulture);
        }
        // Full screen as the player last left it (F11 or the settings switch); a start asked full screen stays so.
        Screen.FullScreen |= DesktopSettings.FullScreen;
        _fullScreen = Screen.FullScreen;
    }

    protected override void Update()
    {
        if (Screen.FullScreen != _fullScreen)
        {
            _fullScreen = Screen.FullScreen;
            DesktopSettings.FullScreen = _fullScreen;
        }
        // The back key acts when let go, and only for a press the game saw: an ad closed by the press keeps it.
        if (Input.BackPressedThisFrame || Input.GetButtonDown(PadButton.B) || Input.GetButtonDown(PadButton.Back))
        {
            _backHeld = true;
        }
        if (!Input.BackReleasedThisFrame || !_backHeld)
        {
            return;
        }
        _backHeld = false;
        StepBack();
    }

    /// <summary>
    /// One step back: the panel on top closes; mid-run the play pauses; only where nothing is left to close (the home
    /// screen, the game-over panel) does a first press show the exit hint and a second within three seconds quit.
    /// </summary>
    public void StepBack()
    {
        if (BackClose.Top is { } top)
        {
            DebugLog.Log("Back: closing " + top.GameObject.Name);
            top.Close?.Invoke();
            return;
        }
        if (GamePlayManager.instance.Exists() && GamePlayManager.instance!.OnBack())
        {
            return;
        }
        if (GameTime.Time - EscTime < ExitWindow)
        {
            DebugLog.Log("Back pressed twice: quitting.");
            Application.Quit();
            return;
        }
        if (Toast.instance.Exists())
        {
            Toast.instance!.ShowMessage(ExitHint, ExitHintTime);
        }
        EscTime = GameTime.Time;
    }

    /// <summary>Loads a scene by name, replacing the loaded one on the next frame. No fade.</summary>
    public void LoadSceneByName(string name) => SceneManager.LoadScene(name);

    /// <summary>The faded change to the play scene, which is build number 1; the name is not consulted.</summary>
    public void LoadSceneWithLoadingScreen(string name)
    {
        _ = name;
        CUtils.LoadScene(1, true);
    }
}
