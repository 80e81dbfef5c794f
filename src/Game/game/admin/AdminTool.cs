using System.Security.Cryptography;
using System.Text;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.Settings;

namespace _Quarrion.Scripts.Helpers;

// The hidden developer panel: a long press on "btnLogin" and the access code on the keypad open the cheat
// panel (stage override, currencies, items, adverts, interface opacity, error log). While either panel is
// open the game is paused. An access granted once lasts for the run, across scene reloads.
public partial class AdminTool : Behaviour
{
    private const int CODE_LENGTH = 4;

    private static readonly Color s_dotOff = new(1f, 1f, 1f, 0.2f);
    private static readonly Color s_dotOn = Color.white;

    // Set when a stage change reloads the scene with the cheat panel open, so the new scene opens it again.
    private static bool s_reopenCheat;

    public LongPressButton? btnLogin;
    public GameObject? PanelLogin;
    public GameObject? PanelCheat;
    public Image?[] passWordCounts = new Image?[CODE_LENGTH];
    public string password = string.Empty;

    // The top bar's and the fight interface's groups, faded by the opacity slider (scene wiring).
    public CanvasGroup? _groupTop;
    public CanvasGroup? _groupGameplay;

    // Raised after the stage override changed; the scene wires it to reload the stage.
    public UIEvent onReloadStage = new();

    static AdminTool() => SharedInstances.RegisterReset(static () => s_reopenCheat = false);

    // The code comes from the settings at each check; it is never kept, logged or shown.
    private static string PRESET_PASSWORD => GameSettings.Current.adminAccessCode;

    public bool IsLoginOpen => PanelLogin is not null && PanelLogin.activeSelf;

    public bool IsCheatOpen => PanelCheat is not null && PanelCheat.activeSelf;

    protected override void Awake()
    {
        password = AdminKey.Password;
        btnLogin ??= transform.FindDeepChilds<LongPressButton>("btnLogin");
        if (btnLogin is not null)
        {
            btnLogin.OnLongPress.RemoveAllListeners();
            btnLogin.OnLongPress.AddListener(LoginOnClick);
        }
        PanelLogin = transform.FindDeepChilds("PanelLogin")?.gameObject;
        PanelCheat = transform.FindDeepChilds("PanelCheat")?.gameObject;
        BindLogin();
        BindCheat();
        BindConsole();
        PanelLogin?.SetActive(false);
        PanelCheat?.SetActive(false);
    }

    protected override void Start()
    {
        ShowSettings();
        if (s_reopenCheat)
        {
            s_reopenCheat = false;
            LoginOnClick();
        }
    }

    protected override void Update() => RefreshConsole();

    protected override void OnDestroy() => UnbindConsole();

    public void LoginOnClick()
    {
        Time.timeScale = 0f;
        if (IsAccessCode(password))
        {
            PanelCheat?.SetActive(true);
            return;
        }
        PanelLogin?.SetActive(true);
        ClearEntry();
    }

    public void onEnterPassword(int digit)
    {
        if (password.Length >= CODE_LENGTH)
        {
            return;
        }
        password += (char)('0' + Math.Clamp(digit, 0, 9));
        Dot(password.Length - 1, s_dotOn);
        AdminKey.Password = password;
        if (password.Length < CODE_LENGTH)
        {
            return;
        }
        if (IsAccessCode(password))
        {
            PanelLogin?.SetActive(false);
            PanelCheat?.SetActive(true);
        }
        else
        {
            ClearEntry();
        }
    }

    public void CancelLoginOnClick()
    {
        Time.timeScale = 1f;
        PanelLogin?.SetActive(false);
    }

    public void CloseCheat()
    {
        Time.timeScale = 1f;
        PanelCheat?.SetActive(false);
    }

    // What the scene wires onReloadStage to: the main scene again, at the new stage, with the panel kept open.
    public void ReloadStage()
    {
        s_reopenCheat = IsCheatOpen;
        SceneManager.LoadScene(Loading.MAIN_SCENE);
    }

    private static bool IsAccessCode(string entry)
    {
        var code = PRESET_PASSWORD;
        if (entry.Length != CODE_LENGTH || code.Length != CODE_LENGTH)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(entry), Encoding.ASCII.GetBytes(code));
    }

    private void BindLogin()
    {
        var login = PanelLogin?.transform;
        if (login is null)
        {
            return;
        }
        var dots = login.FindDeepChilds("Password");
        for (var i = 0; i < CODE_LENGTH && dots is not null; i++)
        {
            passWordCounts[i] = dots.FindDeepChilds<Image>("Image_" + i);
        }
        var keyboard = login.FindDeepChilds("Keyboard");
        if (keyboard is null)
        {
            return;
        }
        keyboard.FindDeepChilds<Button>("Button_Cancel")?.SetAction(CancelLoginOnClick);
        for (var digit = 0; digit <= 9; digit++)
        {
            var value = digit;
            keyboard.FindDeepChilds<Button>("Number_" + digit)?.SetAction(() => onEnterPassword(value));
        }
    }

    private void ClearEntry()
    {
        password = string.Empty;
        AdminKey.Password = password;
        for (var i = 0; i < CODE_LENGTH; i++)
        {
            Dot(i, s_dotOff);
        }
    }

    private void Dot(int index, Color color)
    {
        if (index >= 0 && index < passWordCounts.Length && passWordCounts[index] is { } dot)
        {
            dot.color = color;
        }
    }
}
