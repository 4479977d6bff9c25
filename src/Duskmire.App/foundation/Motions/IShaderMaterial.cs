namespace Duskmire.App.Foundation.Motions;

/// <summary>A material whose float uniforms can be set by name (what a shader motion animates).</summary>
public interface IShaderMaterial
{
    void SetFloat(string uniformName, float value);
}
