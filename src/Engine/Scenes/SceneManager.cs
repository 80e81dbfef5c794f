namespace Quarrion.Engine;

/// <summary>The current engine's scenes (see <see cref="SceneService"/>).</summary>
public static class SceneManager
{
    private static SceneService Service => EngineContext.Current.Scenes;

    /// <summary>Loads a scene: at the end of the frame when asked for during one, else at once; see <see cref="SceneService.LoadScene"/>.</summary>
    public static Scene LoadScene(string sceneName) => Service.LoadScene(sceneName);

    /// <summary>Starts loading a scene; see <see cref="SceneService.LoadSceneAsync"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName) => Service.LoadSceneAsync(sceneName);

    /// <summary>The scene new objects are created in.</summary>
    public static Scene GetActiveScene() => Service.activeScene;

    /// <summary>Raised once for each scene a load replaced.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => Service.sceneUnloaded += value;
        remove => Service.sceneUnloaded -= value;
    }

    /// <summary>Raised when a newly loaded scene is active.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Service.sceneLoaded += value;
        remove => Service.sceneLoaded -= value;
    }
}
