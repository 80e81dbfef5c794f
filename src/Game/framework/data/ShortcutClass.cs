using Quarrion.Engine;

namespace _BaseFeatures.Common;

// A lazily created shared instance for plain configuration classes.
public abstract class ShortcutClass<T> where T : ShortcutClass<T>, new()
{
    /// <summary>
    /// Each closed type T has its own field, so configuration classes do not share an instance.
    /// </summary>
    private static T? m_Instance;

    public static T instance
    {
        get
        {
            if (m_Instance is null)
            {
                SharedInstances.RegisterReset(Reset);
                m_Instance = new T();
            }
            return m_Instance;
        }
    }

    public static void Initialize()
    {
        SharedInstances.RegisterReset(Reset);
        // Replaces any existing instance, whereas the getter creates one only when none is held;
        // references taken earlier keep the old object.
        m_Instance = new T();
    }

    private static void Reset() => m_Instance = null;
}
