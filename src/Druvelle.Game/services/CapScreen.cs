using System.Collections;
using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>
/// The developer's screenshot key: C saves the frame as a PNG in the "screenshots" folder beside the application's
/// data folder, at the end of the frame in which the key went down, then flashes the screen and names the file in a
/// toast. Presses 0.2 s or less after the last one are dropped. The file name has no spaces, so it pastes into a shell.
/// </summary>
public sealed class CapScreen : Behaviour
{
    public const float MinPressSpacing = 0.2f;
    public const string FolderPath = "./../screenshots";
    public const string SavedPrefix = "Screenshot saved: ";
    public const float SavedTime = 2f;

    private bool isCapturing;
    private float lastPressTime;

    protected override void Start()
    {
        isCapturing = false;
        lastPressTime = GameTime.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C) && !isCapturing && GameTime.RealtimeSinceStartup - lastPressTime > MinPressSpacing)
        {
            lastPressTime = GameTime.RealtimeSinceStartup;
            isCapturing = true;
            StartCoroutine(Capture());
        }
    }

    // A routine stopped while it waits (its object switched off) would otherwise leave the key dead.
    protected override void OnDisable() => isCapturing = false;

    private IEnumerator Capture()
    {
        isCapturing = true;
        yield return WaitForEndOfFrame.Instance;
        try
        {
            var name = Save();
            // After the capture, so the flash and the note are not in the picture.
            if (!Progress.DesktopSettings.ReducedMotion)
            {
                Scenes.ScreenFlash.Show();
            }
            if (Progress.Toast.instance.Exists())
            {
                Progress.Toast.instance!.ShowMessage(SavedPrefix + name, SavedTime);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DebugLog.LogError($"Screenshot not saved: {e.Message}");
        }
        finally
        {
            isCapturing = false;
        }
    }

    /// <summary>Saves the frame; returns the file's name.</summary>
    private static string Save()
    {
        var folder = Application.PersistentDataPath + Path.DirectorySeparatorChar + FolderPath;
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var path = folder + "/screencapture_" + Application.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss-ffff", CultureInfo.InvariantCulture) + ".png";
        DebugLog.Log("picPath:" + path);
        var frame = GameHost.Current.Options.ScreenCapture.CaptureScreen();
        var bytes = PngEncoder.EncodeRgb(frame);
        DebugLog.Log("imagebytes:" + bytes);
        // Written aside and moved over the name at the end: a full disk or a failed write leaves no cut picture behind.
        var temp = path + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return Path.GetFileName(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the screenshot has failed and says so.
        }
    }
}
