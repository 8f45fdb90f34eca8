/*
 * Builds a wide map from a loaded one by repeating its tile and object layers side by side. Repeat
 * makes the new map and walks the layers, Copy carries a layer's settings over to the repeated
 * layer, and Shift moves one object into the place and id range of its copy. Tilesets, layer
 * properties and other kinds of layer are assigned straight from the source, not rebuilt.
 */
using Sprintlands.Platform.Maps;

namespace Sprintlands.HeadlessBench;

// A level laid out several times in a row with all its enemies and objects (one player, in the first copy),
// so the update can be measured on a map many times the size of a real one.
static class StressMap
{
    public static TiledMap Repeat(TiledMap source, int copies)
    {
        int w = source.Width;
        var map = new TiledMap
        {
            File = source.File,
            Width = w * copies,
            Height = source.Height,
            TileWidth = source.TileWidth,
            TileHeight = source.TileHeight,
            Class = source.Class,
            Tilesets = source.Tilesets,
            Properties = new PropertyBag(source.Properties.File, source.Properties.Owner),
        };
        // levelCoin grows with the number of copies: 20 coins in 3 copies become 60. levelTime
        // becomes 999 whatever it was, and the rest goes over unchanged.
        foreach (var p in source.Properties)
            map.Properties.Set(p.Name == "levelCoin" ? new TiledProperty(p.Name, p.Type, (int)p.Value * copies)
                             : p.Name == "levelTime" ? new TiledProperty(p.Name, p.Type, 999) : p);
        foreach (var layer in source.Layers)
        {
            switch (layer)
            {
                case TileLayer tl:
                    var tiles = new Tile[tl.Width * copies * tl.Height];
                    // Tiles lie row by row, so each row is repeated within its own stretch: with
                    // width 100 and 3 copies, row 2 of copy 1 starts at 2 * 300 + 100 = 700.
                    for (int y = 0; y < tl.Height; y++)
                        for (int k = 0; k < copies; k++)
                            Array.Copy(tl.Tiles, y * tl.Width, tiles, y * tl.Width * copies + k * tl.Width, tl.Width);
                    map.Layers.Add(Copy(tl, new TileLayer { Width = tl.Width * copies, Height = tl.Height, Tiles = tiles }));
                    break;
                case ObjectLayer ol:
                    var copy = Copy(ol, new ObjectLayer());
                    for (int k = 0; k < copies; k++)
                        foreach (var o in ol.Objects)
                        {
                            if (k > 0 && o.Class == "Player") continue;
                            // Ids move up by 100,000 per copy, which keeps them distinct as long
                            // as the source's own ids stay below that.
                            copy.Objects.Add(Shift(o, k * w * source.TileWidth, k * 100_000));
                        }
                    map.Layers.Add(copy);
                    break;
                default:
                    map.Layers.Add(layer);
                    break;
            }
        }
        return map;
    }

    static T Copy<T>(MapLayer from, T to) where T : MapLayer
    {
        to.Name = from.Name; to.Id = from.Id; to.Class = from.Class; to.Visible = from.Visible; to.Opacity = from.Opacity;
        to.OffsetX = from.OffsetX; to.OffsetY = from.OffsetY; to.ParallaxX = from.ParallaxX; to.ParallaxY = from.ParallaxY;
        to.Properties = from.Properties;
        return to;
    }

    static MapObject Shift(MapObject o, float dx, int idOffset)
    {
        var props = new PropertyBag(o.Properties.File, o.Properties.Owner);
        // A reference to another object must move by the same offset as the ids, or it would point
        // into the first copy: 7 in copy 2 becomes 200007. Zero means no object and stays zero.
        foreach (var p in o.Properties)
            props.Set(p.Type == PropertyType.Object && (int)p.Value != 0 ? new TiledProperty(p.Name, p.Type, (int)p.Value + idOffset) : p);
        // Points move along with X, and stay null for a shape that has none.
        return new MapObject
        {
            Id = o.Id + idOffset, Name = o.Name, Class = o.Class, Shape = o.Shape,
            X = o.X + dx, Y = o.Y, Width = o.Width, Height = o.Height, Rotation = o.Rotation, Visible = o.Visible, Tile = o.Tile,
            Points = o.Points?.Select(p => p with { X = p.X + dx }).ToArray(),
            Properties = props,
        };
    }
}
