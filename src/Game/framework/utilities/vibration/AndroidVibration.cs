using Quarrion.Engine;
using Quarrion.Platform.Vibration;

namespace _BaseFeatures.Utilities;

/// <summary>
/// Drives the device's vibrator: vibration effects from API level 26, the plain duration call before.
/// Off Android nothing is set up, so every call does nothing.
/// </summary>
public static class AndroidVibration
{
    private const int k_ModernAPIVersion = 26;

    private static IVibratorService? s_Vibrator;
    private static Type? s_VibrationEffectClass;
    private static int s_DefaultAmplitude;
    private static bool s_UseModernAPI;
    private static bool s_HasAmplitudeControl;
    private static bool s_HasVibrator;

    // The vibrator belongs to one engine; each test host starts with none set up.
    static AndroidVibration() => SharedInstances.RegisterReset(Reset);

    public static bool HasVibrator => s_HasVibrator;

    public static bool HasAmplitudeControl => s_HasAmplitudeControl;

    public static void Initialise()
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            return;
        }
        var vibrator = Vibrators.Current;
        s_UseModernAPI = vibrator.ApiLevel >= k_ModernAPIVersion;
        s_Vibrator = vibrator;
        s_HasVibrator = vibrator.HasVibrator();
        if (s_UseModernAPI)
        {
            s_VibrationEffectClass = typeof(VibrationEffect);
            s_DefaultAmplitude = VibrationEffect.DEFAULT_AMPLITUDE;
            s_HasAmplitudeControl = vibrator.HasAmplitudeControl();
        }
        Log.Info($"Android Vibration support: Use modern API:{s_UseModernAPI}, Supports vibration:{s_HasVibrator}, Supports Amplitude Control:{s_HasAmplitudeControl}");
    }

    /// <summary>Vibrates once; an amplitude of −1 is the device's default strength.</summary>
    public static void CreateOneShot(long milliseconds, int amplitude)
    {
        if (milliseconds == 0)
        {
            return;
        }
        if (amplitude == -1)
        {
            amplitude = s_DefaultAmplitude;
        }
        if (s_UseModernAPI)
        {
            CreateVibrationEffect("createOneShot", [milliseconds, amplitude]);
        }
        else
        {
            LegacyVibrate(milliseconds);
        }
    }

    public static void CreateWaveform(long[] timings, int repeat)
    {
        if (s_UseModernAPI)
        {
            CreateVibrationEffect("createWaveform", [timings, repeat]);
        }
        else
        {
            LegacyVibrate(timings, repeat);
        }
    }

    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (s_UseModernAPI)
        {
            CreateVibrationEffect("createWaveform", [timings, amplitudes, repeat]);
        }
        else
        {
            LegacyVibrate(timings, repeat);
        }
    }

    public static void Cancel() => s_Vibrator?.Cancel();

    public static void CreateVibrationEffect(string function, object[] args)
    {
        if (s_Vibrator is null || s_VibrationEffectClass is null || !s_HasVibrator)
        {
            return;
        }
        if (!VibrationEffect.TryCreate(function, args, out var effect))
        {
            Log.Error($"Vibration effect '{function}' with {args?.Length ?? 0} arguments is not known; nothing vibrates.");
            return;
        }
        s_Vibrator.Vibrate(effect!);
    }

    public static void LegacyVibrate(long duration)
    {
        if (s_Vibrator is not null && s_HasVibrator)
        {
            s_Vibrator.Vibrate(duration);
        }
    }

    public static void LegacyVibrate(long[] pattern, int repeat)
    {
        if (s_Vibrator is not null && s_HasVibrator)
        {
            s_Vibrator.Vibrate(pattern, repeat);
        }
    }

    private static void Reset()
    {
        s_Vibrator = null;
        s_VibrationEffectClass = null;
        s_DefaultAmplitude = 0;
        s_UseModernAPI = false;
        s_HasAmplitudeControl = false;
        s_HasVibrator = false;
    }
}
