/*
 * Breaks styled runs into measured lines for TextLayout.Build, which calls Add for each run in
 * order, then Finish once, and afterwards sets the vertical positions. Add splits text into words,
 * spaces and line breaks. Words and spaces wait in two lists until FlushWord knows the whole
 * word's width and decides whether it fits, after which Place appends the pieces to the current
 * line. CloseLine moves the finished line into Result and starts a new one at x = 0.
 */
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

public sealed partial class TextLayout
{
    sealed class Builder
    {
        readonly IRenderer _measurer;
        readonly float _scale;
        readonly float _maxWidth;
        public readonly TextLayout Result = new();

        TextLine _line = new();
        float _x;
        // True while the current line began at a wrap; its leading spaces are dropped.
        bool _softLine;
        // Spaces seen after the last word; placed only if another word follows on the same line.
        readonly List<(TextRun Style, string Text)> _pendingSpaces = new();
        // The word being collected; it may span several runs.
        readonly List<(TextRun Style, string Text)> _word = new();

        public Builder(IRenderer measurer, float scale, float maxWidth)
        {
            _measurer = measurer;
            // Must not be zero, because Measure divides by it; Build passes 1 in place of zero or
            // less.
            _scale = scale;
            // Infinite when wrapping is off, so the test in FlushWord is then never true.
            _maxWidth = maxWidth;
        }

        public void Add(TextRun run)
        {
            var text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                // Skipped without ending the word, so "\r\n" acts as a single break.
                if (c == '\r') { i++; continue; }
                if (c == '\n')
                {
                    FlushWord();
                    // Spaces before a line break are dropped, while those after it are kept as
                    // indentation because the new line is not a soft one.
                    _pendingSpaces.Clear();
                    NewLine(run);
                    _softLine = false;
                    i++;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                int start = i;
                while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ' || text[i] == '\t') == space) i++;
                var piece = text[start..i];
                if (space)
                {
                    // A space completes the word before it. The end of a run does not, so a word
                    // that changes style halfway is still wrapped as one.
                    FlushWord();
                    _pendingSpaces.Add((run, piece));
                }
                else _word.Add((run, piece));
            }
        }

        public void Finish()
        {
            FlushWord();
            // Empty text still yields one line, but a trailing '\n' adds none: "a\n" gives one
            // line and "a\n\nb" gives three.
            if (_line.Runs.Count > 0 || Result.Lines.Count == 0 || _line.Height > 0) CloseLine();
        }

        Vector2Units Measure(string text, TextRun style)
        {
            var m = _measurer.MeasureText(text, style.Size * _scale, style.Bold ? FontStyle.Bold : FontStyle.Regular);
            // Measured in pixels and returned in canvas units: at scale 2, size 36 is measured as
            // 72 and 200 pixels become 100.
            return new Vector2Units(m.X / _scale, m.Y / _scale);
        }

        void FlushWord()
        {
            if (_word.Count == 0) return;
            float wordWidth = 0;
            foreach (var (style, text) in _word) wordWidth += Measure(text, style).W;
            float spaceWidth = 0;
            foreach (var (style, text) in _pendingSpaces) spaceWidth += Measure(text, style).W;

            bool lineEmpty = _line.Runs.Count == 0;
            // With a limit of 100, x = 60, a space of 5 and a word of 40 make 105, so the word
            // wraps. The small margin absorbs float rounding, and an empty line never wraps, which
            // would only leave a blank line behind.
            if (!lineEmpty && _x + spaceWidth + wordWidth > _maxWidth + 0.001f)
            {
                _pendingSpaces.Clear();
                NewLine(null);
                _softLine = true;
                lineEmpty = true;
            }
            if (!lineEmpty || !_softLine)
            {
                foreach (var (style, text) in _pendingSpaces) Place(text, style);
            }
            _pendingSpaces.Clear();

            // A word wider than the line stays whole on a line of its own and overflows it: a
            // label that must fit shrinks its text instead (AutoSize).
            foreach (var (style, text) in _word) Place(text, style);
            _word.Clear();
        }

        void Place(string text, TextRun style)
        {
            var m = Measure(text, style);
            var runs = _line.Runs;
            if (runs.Count > 0)
            {
                var last = runs[^1];
                // Text in the same style joins the previous run, so a line holds one run per
                // stretch of style instead of one per word.
                if (last.Bold == style.Bold && last.Color == style.Color && last.Size == style.Size)
                {
                    runs[^1] = last with { Text = last.Text + text, Width = last.Width + m.W };
                    _x += m.W;
                    _line.Width = _x;
                    _line.Height = MathF.Max(_line.Height, m.H);
                    return;
                }
            }
            runs.Add(new PlacedRun(text, _x, m.W, m.H, style.Bold, style.Color, style.Size));
            _x += m.W;
            _line.Width = _x;
            _line.Height = MathF.Max(_line.Height, m.H);
        }

        void NewLine(TextRun? styleForEmpty)
        {
            // A blank line has nothing to measure, so it takes the height of a letter in the style
            // of the run holding the break. Wrapping passes null because its line already has
            // text.
            if (_line.Height <= 0 && styleForEmpty is { } s) _line.Height = Measure("A", s).H;
            CloseLine();
        }

        void CloseLine()
        {
            if (_line.Height <= 0 && Result.Lines.Count > 0) _line.Height = Result.Lines[^1].Height;
            // Trailing spaces do not count towards the width used for alignment.
            _line.Width = _line.Runs.Count > 0 ? _line.Runs[^1].X + _line.Runs[^1].Width : 0;
            Result.Lines.Add(_line);
            _line = new TextLine();
            _x = 0;
        }

        readonly record struct Vector2Units(float W, float H);
    }
}
