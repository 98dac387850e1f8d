using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The navigation component: lives for the whole process and owns the apple counter label.</summary>
public sealed class GeneralFunction : Behaviour
{
    public static GeneralFunction? intance;

    public UiText? appleLbl;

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
    }

    /// <summary>Loads a scene by name, replacing the loaded one on the next frame.</summary>
    public void LoadSceneByName(string sceneName) => SceneManager.LoadScene(sceneName);
}
