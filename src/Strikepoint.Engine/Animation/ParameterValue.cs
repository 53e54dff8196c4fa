namespace Strikepoint.Engine.Animation;

/// <summary>An animator's value of one parameter; the field used depends on the parameter's type (triggers use the flag).</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Flag;
}
