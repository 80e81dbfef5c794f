/*
 * Picks the hint shown above a rewarded quiz page. ShowPage asks SuggestShown for the device
 * language; that takes the translation from the table through GetSuggestLocalized and keeps it
 * only if GlyphCoverage says the text can be drawn. English is the fallback both for a language
 * missing from the table and for letters that cannot be drawn.
 */
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// The rewarded hint in the device's language.
public partial class ZentavoRewardedHandler
{
    public const string SuggestEnglish = "Complete the questions to receive reward.";

    /// <summary>
    /// English has no entry; it reaches SuggestEnglish through the failed lookup, as other unlisted
    /// languages do.
    /// </summary>
    private static readonly Dictionary<SystemLanguage, string> s_suggest = new()
    {
        [SystemLanguage.Arabic] = "أكمل الأسئلة لتحصل على المكافأة.",
        [SystemLanguage.French] = "Répondez aux questions pour recevoir une récompense.",
        [SystemLanguage.German] = "Füllen Sie die Fragen aus, um eine Belohnung zu erhalten.",
        [SystemLanguage.Indonesian] = "Selesaikan pertanyaan untuk menerima hadiah.",
        [SystemLanguage.Italian] = "Completa le domande per ricevere la ricompensa.",
        [SystemLanguage.Japanese] = "質問に答えて報酬を受け取りましょう.",
        [SystemLanguage.Korean] = "보상을 받으려면 질문을 완료하세요.",
        [SystemLanguage.Latvian] = "Aizpildiet jautājumus, lai saņemtu atlīdzību.",
        [SystemLanguage.Portuguese] = "Complete as perguntas para receber recompensa.",
        [SystemLanguage.Russian] = "Заполните вопросы, чтобы получить награду.",
        [SystemLanguage.Spanish] = "Completa las preguntas para recibir recompensa.",
        [SystemLanguage.Thai] = "ตอบคำถามเพื่อรับรางวัล.",
        [SystemLanguage.Turkish] = "Ödül almak için soruları tamamlayın.",
        [SystemLanguage.Vietnamese] = "Hoàn thành các câu hỏi để nhận phần thưởng.",
        [SystemLanguage.ChineseSimplified] = "完成问题即可获得奖励.",
        [SystemLanguage.ChineseTraditional] = "完成問題即可獲得獎勵.",
    };

    /// <summary>
    /// Languages already warned about, kept for the handler's lifetime.
    /// </summary>
    private readonly HashSet<SystemLanguage> _undrawable = new();

    public string GetSuggestLocalized(SystemLanguage language) => s_suggest.TryGetValue(language, out var text) ? text : SuggestEnglish;

    // The hint as the window can draw it: a language whose letters no installed font has reads in English.
    private string SuggestShown(SystemLanguage language)
    {
        var text = GetSuggestLocalized(language);
        if (GlyphCoverage.CanDraw(EngineContext.Current, text))
        {
            return text;
        }
        // Add returns true only the first time, so a player without Thai glyphs gets one warning
        // in the log, not one per advert, and the English text each time.
        if (_undrawable.Add(language))
        {
            Log.Warning($"No installed font has the letters of the {language} hint; it is shown in English.");
        }
        return SuggestEnglish;
    }
}
