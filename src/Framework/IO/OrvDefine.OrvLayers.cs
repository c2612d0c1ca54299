namespace OrvFramework;

public static partial class OrvDefine
{
    /// <summary>The named render layers; the game derives its own class and adds layers 8 to 31.</summary>
    public class OrvLayers : OrvEnum
    {
        private const int LayerBits = 32;

        public static readonly OrvLayers Default = new(nameof(Default), 0);
        public static readonly OrvLayers TransparentFX = new(nameof(TransparentFX), 1);
        public static readonly OrvLayers IgnoreRaycast = new(nameof(IgnoreRaycast), 2);
        public static readonly OrvLayers Empty_3 = new(nameof(Empty_3), 3);
        public static readonly OrvLayers Water = new(nameof(Water), 4);
        public static readonly OrvLayers UI = new(nameof(UI), 5);
        public static readonly OrvLayers Empty_6 = new(nameof(Empty_6), 6);
        public static readonly OrvLayers Layers_End = new(nameof(Layers_End), 32);

        protected OrvLayers(string name, int value)
            : base(name, value)
        {
        }

        /// <summary>A mask with the bit of each layer's number modulo 32 set.</summary>
        public static int SetMaskLayer(params OrvEnum[] layers)
        {
            var mask = 0;
            foreach (var layer in layers)
                mask |= 1 << (layer.Value % LayerBits);
            return mask;
        }
    }
}
