namespace Zorvik.Engine;

/// <summary>One completed frame: the main thread's milliseconds up to the end of render submission, and the draw's.</summary>
public readonly record struct FrameTiming(double cpuFrameTime, double gpuFrameTime);
