namespace Plonkaroo.Engine.UI.Animation;

/// <summary>A value over time through keyframes; before the first key it holds the first value, after the last the last.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public List<Keyframe> Keys = new();

    public Interpolation Interpolation = Interpolation.Linear;

    public AnimationCurve()
    {
    }

    public AnimationCurve(Interpolation interpolation, params Keyframe[] keys)
    {
        Interpolation = interpolation;
        for (var i = 0; i < keys.Length; i++)
        {
            AddKey(keys[i]);
        }
    }

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(Interpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The time of the last key; 0 without keys.</summary>
    public float Length => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Inserts the key in time order; a key at the time of an existing one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        var index = 0;
        while (index < Keys.Count && Keys[index].Time < key.Time)
        {
            index++;
        }
        if (index < Keys.Count && Keys[index].Time == key.Time)
        {
            Keys[index] = key;
            return;
        }
        Keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        var count = Keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        if (time >= Keys[count - 1].Time)
        {
            return Keys[count - 1].Value;
        }
        var hi = UpperKey(time);
        var a = Keys[hi - 1];
        var b = Keys[hi];
        var t = (time - a.Time) / (b.Time - a.Time);
        return Interpolation switch
        {
            Interpolation.Constant => a.Value,
            Interpolation.Smooth => a.Value + ((b.Value - a.Value) * t * t * (3f - (2f * t))),
            _ => a.Value + ((b.Value - a.Value) * t),
        };
    }

    /// <summary>The first key strictly after the time, by binary search; the time lies inside the keys' span.</summary>
    private int UpperKey(float time)
    {
        var lo = 1;
        var hi = Keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }
}
