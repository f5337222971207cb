using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// Something drawn with materials. A renderer holds an ordered list of material slots; slot 0 is the one
/// it is drawn with (<see cref="Material"/>), the others are kept as data so that a component swapping
/// every slot and putting them back later round-trips. <see cref="Component.Enabled"/> shows or hides it.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Material[] NoMaterials = [];

    private Material[] materials = NoMaterials;

    /// <summary>Slot 0. Setting it replaces slot 0 (adding the slot when there is none); null empties the list.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null)
            {
                if (materials.Length == 0)
                {
                    return;
                }

                materials = NoMaterials;
            }
            else if (materials.Length == 1 && materials[0] == value)
            {
                return;
            }
            else if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }

            MaterialsChanged();
        }
    }

    /// <summary>
    /// A copy of the slot list; setting it copies the given array, so later changes to either array stay
    /// apart. Use <see cref="GetMaterial"/> in per-frame code: this getter makes a new array.
    /// </summary>
    public Material[] Materials
    {
        get => materials.Length == 0 ? NoMaterials : (Material[])materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = value.Length == 0 ? NoMaterials : (Material[])value.Clone();
            MaterialsChanged();
        }
    }

    public int MaterialCount => materials.Length;

    public Material GetMaterial(int index) => materials[index];

    public void SetMaterial(int index, Material material)
    {
        if (materials[index] != material)
        {
            materials[index] = material;
            MaterialsChanged();
        }
    }

    /// <summary>Called whenever a slot changes.</summary>
    private protected virtual void MaterialsChanged()
    {
    }
}
