namespace _BaseFeatures.Audios.Pooler;

// The idle players of one kind.
public readonly record struct AudioPool(AudioKey audioKey, Stack<Audio> inactive);
