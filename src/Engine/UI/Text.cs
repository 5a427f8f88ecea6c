using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// A text inside its rect transform: font size, colour, alignment, wrapping at spaces (a word wider than the
/// rectangle breaks between characters), and best fit, which picks the largest whole font size from
/// <see cref="MinFontSize"/> to <see cref="FontSize"/> at which the lines fit. Lines are laid out again only when
/// the content, a setting, the rectangle or the measurer changed; a steady frame reuses them.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField]
    private string _content = string.Empty;
    [SerializeField]
    private float _fontSize = 32f;
    [SerializeField]
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField]
    private bool _wrap = true;
    [SerializeField]
    private bool _bestFit;
    [SerializeField]
    private float _minFontSize = 10f;
    [SerializeField]
    private float _lineSpacing = 1f;

    private readonly List<TextLine> _lines = new();
    private readonly List<(int Start, int Length)> _breaks = new();
    private bool _dirty = true;
    private UiRect _laidOutRect;
    private ITextMeasurer? _laidOutWith;
    private float _resolvedFontSize;

    public Text()
    {
        // labels sit on top of the things they name; a click goes through them to the button
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content;
        set => Set(ref _content, value ?? string.Empty);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(1f, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(1f, value));
    }

    /// <summary>A multiple of the font's own line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, MathF.Max(0f, value));
    }

    /// <summary>True when the next read of the lines lays them out again.</summary>
    public bool NeedsLayout => _dirty || _laidOutWith != CurrentMeasurer() || _laidOutRect != RectTransform.CanvasRect;

    /// <summary>The font size the lines use: <see cref="FontSize"/> under the element's own scale, or smaller under best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedFontSize;
        }
    }

    /// <summary>The laid-out lines; valid until the text or its rectangle changes.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    public void EnsureLayout()
    {
        var measurer = CurrentMeasurer();
        var rect = RectTransform.CanvasRect;
        if (!_dirty && ReferenceEquals(measurer, _laidOutWith) && rect == _laidOutRect)
        {
            return;
        }
        _dirty = false;
        _laidOutWith = measurer;
        _laidOutRect = rect;
        // the element's own scale grows its rectangle, and the glyphs with it
        var grow = MathF.Abs(Transform.LocalScale.Y);
        _resolvedFontSize = _bestFit ? FittingSize(measurer, rect, grow) : _fontSize * grow;
        Break(measurer, _resolvedFontSize, rect.Width);
        Place(measurer, rect);
    }

    private static ITextMeasurer CurrentMeasurer() => GameHost.Current?.Ui.TextMeasurer ?? FixedWidthTextMeasurer.Instance;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private float FittingSize(ITextMeasurer measurer, UiRect rect, float grow)
    {
        var size = _fontSize * grow;
        var low = (int)MathF.Ceiling(MathF.Min(_minFontSize * grow, size));
        var high = (int)MathF.Floor(size);
        if (Fits(measurer, size, rect))
        {
            return size;
        }
        // the largest whole size that fits; the smallest allowed one when none does
        var best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (Fits(measurer, middle, rect))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return best;
    }

    private bool Fits(ITextMeasurer measurer, float size, UiRect rect)
    {
        Break(measurer, size, rect.Width);
        if (_breaks.Count * measurer.LineHeight(size) * _lineSpacing > rect.Height + 0.01f)
        {
            return false;
        }
        for (var i = 0; i < _breaks.Count; i++)
        {
            var (start, length) = _breaks[i];
            if (measurer.MeasureWidth(_content.AsSpan(start, length), size) > rect.Width + 0.01f)
            {
                return false;
            }
        }
        return true;
    }

    private void Break(ITextMeasurer measurer, float size, float width)
    {
        _breaks.Clear();
        var text = _content;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            if (_wrap)
            {
                BreakParagraph(measurer, size, width, start, end);
            }
            else
            {
                _breaks.Add((start, end - start));
            }
            start = end + 1;
        }
    }

    private void BreakParagraph(ITextMeasurer measurer, float size, float width, int start, int end)
    {
        var text = _content.AsSpan();
        var lineStart = start;
        var lineEnd = start;
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && text[wordStart] == ' ')
            {
                wordStart++;
            }
            var wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }
            if (wordEnd == wordStart)
            {
                break;
            }
            var fits = measurer.MeasureWidth(text[lineStart..wordEnd], size) <= width;
            if (fits)
            {
                lineEnd = wordEnd;
                i = wordEnd;
            }
            else if (lineEnd == lineStart)
            {
                // a word wider than the line: cut it where the line is full, at least one character
                var cut = lineStart + 1;
                while (cut < wordEnd && measurer.MeasureWidth(text[lineStart..(cut + 1)], size) <= width)
                {
                    cut++;
                }
                _breaks.Add((lineStart, cut - lineStart));
                lineStart = lineEnd = i = cut;
            }
            else
            {
                _breaks.Add((lineStart, lineEnd - lineStart));
                lineStart = lineEnd = i = wordStart;
            }
        }
        _breaks.Add((lineStart, lineEnd - lineStart));
    }

    private void Place(ITextMeasurer measurer, UiRect rect)
    {
        _lines.Clear();
        var lineHeight = measurer.LineHeight(_resolvedFontSize) * _lineSpacing;
        var fractions = AnchorFractions.Of(_alignment);
        var top = (rect.Height - (_breaks.Count * lineHeight)) * fractions.Y;
        for (var i = 0; i < _breaks.Count; i++)
        {
            var (start, length) = _breaks[i];
            var line = start == 0 && length == _content.Length ? _content : _content.Substring(start, length);
            var width = measurer.MeasureWidth(line, _resolvedFontSize);
            _lines.Add(new TextLine(line, new Vector2((rect.Width - width) * fractions.X, top + (i * lineHeight)), width));
        }
    }
}
