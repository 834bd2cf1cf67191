namespace Pelko.Game.Race;

/// <summary>The status overlay's frame-rate meter: frames counted over intervals of 1/<c>updateRate</c> seconds.</summary>
public sealed class FpsMeter
{
    public int frameCount;
    public float dt;
    public float fps;
    public float updateRate = 10;

    private float countedTime;

    public void Frame(float frameTime)
    {
        frameCount++;
        dt += frameTime;
        countedTime += frameTime;
        float interval = 1f / updateRate;
        if (dt <= interval) return;
        // Divide by the time of the frames counted, not by dt: dt keeps the overshoot of the last
        // interval, whose frames were already counted.
        fps = frameCount / countedTime;
        dt -= interval;
        frameCount = 0;
        countedTime = 0f;
    }
}
