using Quarrion.Engine;

namespace tovrane.CustomTabs;

// Opens an address in the system browser; off Android the desktop's browser plays the custom tab.
public static class CustomTabs
{
    public static void OpenURL(string url) => Application.OpenURL(url);
}
