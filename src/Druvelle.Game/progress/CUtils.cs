using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Services;

namespace Druvelle.Game.Progress;

/// <summary>Small process-wide helpers shared by the screens.</summary>
public static partial class CUtils
{
    /// <summary>
    /// Asks for an interstitial a tenth of a second from now; the ad layer's pacing decides. None is asked for while a
    /// replay plays (at its start, on a resume, at its end).
    /// </summary>
    public static void ShowInterstitialAd()
    {
        if (Gameplay.GamePlayManager.instance.Exists() && Gameplay.GamePlayManager.instance!.IsReplay)
        {
            return;
        }
        ZelmarAdmob.s_ShowInterstitial(0.1f, null, false);
    }

    /// <summary>Loads a scene by build index, through the screen fader's fade out and in when asked and one is there.</summary>
    public static void LoadScene(int sceneIndex, bool useScreenFader)
    {
        if (!useScreenFader)
        {
            SceneManager.LoadScene(sceneIndex);
            return;
        }
        if (!ScreenFader.instance.Exists())
        {
            DebugLog.LogError($"No screen fader for the change to scene {sceneIndex.ToString(CultureInfo.InvariantCulture)}; loading it without a fade.");
            SceneManager.LoadScene(sceneIndex);
            return;
        }
        ScreenFader.instance!.GotoScene(sceneIndex);
    }

    /// <summary>Stored as the integer 1 or 0.</summary>
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>True exactly when the stored integer is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stored as culture-free text that reads back as the very same double.</summary>
    public static void SetDouble(string key, double value) => PlayerPrefs.SetString(key, Write(value));

    public static double GetDouble(string key) => GetDouble(key, 0.0);

    /// <summary>
    /// Reads the culture-free form first and the current culture's as a fallback, for values older versions wrote
    /// with the device's own decimal separator. Text that is neither reads as <paramref name="defaultValue"/>.
    /// </summary>
    public static double GetDouble(string key, double defaultValue)
    {
        var text = PlayerPrefs.GetString(key, Write(defaultValue));
        if (text.Length == 0)
        {
            return 0.0;
        }
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
        {
            return value;
        }
        DebugLog.LogError($"Stored \"{key}\" value \"{text}\" is not a number; reading {Write(defaultValue)} instead.");
        return defaultValue;
    }

    private static string Write(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
