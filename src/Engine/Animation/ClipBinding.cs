namespace Quarrion.Engine;

/// <summary>The curves of one channel of one transform of a clip.</summary>
internal sealed record ClipBinding(string path, TransformChannel channel, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z);
