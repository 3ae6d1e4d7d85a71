namespace Redoubt.Engine.UI.TextShaping;

/// <summary>Receives a glyph outline as paths of lines and curves, in font units with y up.</summary>
public abstract class GlyphOutlineSink
{
    public abstract void MoveTo(float x, float y);

    public abstract void LineTo(float x, float y);

    public abstract void QuadraticTo(float cx, float cy, float x, float y);

    public abstract void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y);

    public abstract void ClosePath();
}
