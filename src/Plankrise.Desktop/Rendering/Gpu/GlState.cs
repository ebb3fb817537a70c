using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>The switches of the OpenGL context that the scene depends on.</summary>
internal static class GlState
{
    extension(GL gl)
    {
        /// <summary>Undoes whatever the UI, which shares the context, may have left behind.</summary>
        public void ResetState()
        {
            gl.Disable(EnableCap.ScissorTest);
            gl.Disable(EnableCap.StencilTest);
            gl.Disable(EnableCap.Blend);
            gl.Disable(EnableCap.Dither);
            gl.Disable(EnableCap.FramebufferSrgb);
            gl.Enable(EnableCap.Multisample);
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
            gl.DepthMask(true);
            gl.ColorMask(true, true, true, true);
            gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
            gl.BindSampler(0, 0);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
            gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        }

        /// <summary>Chooses the faces to draw of a mesh that <paramref name="model"/> places.</summary>
        public void SetFaces(in Matrix4x4 model, bool bothSides)
        {
            // In a left-handed world a front face runs clockwise on the screen, unless its object is mirrored.
            gl.FrontFace(model.GetDeterminant() < 0 ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
            if (bothSides)
                gl.Disable(EnableCap.CullFace);
            else
                gl.Enable(EnableCap.CullFace);
        }

        /// <summary>Binds a texture to a unit other than the first, which stays the active one.</summary>
        public void BindToUnit(int unit, TextureTarget target, uint texture)
        {
            gl.BindSampler((uint)unit, 0);
            gl.ActiveTexture(TextureUnit.Texture0 + unit);
            gl.BindTexture(target, texture);
            gl.ActiveTexture(TextureUnit.Texture0);
        }

        public void DrawInto(uint framebuffer, int width, int height)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.Viewport(0, 0, (uint)width, (uint)height);
        }

        /// <summary>Copies a rectangle of pixels to the same place in another framebuffer, and leaves that one bound.</summary>
        public void Copy(uint from, uint to, int left, int bottom, int right, int top, ClearBufferMask what)
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
            gl.BlitFramebuffer(left, bottom, right, top, left, bottom, right, top, what, BlitFramebufferFilter.Nearest);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, to);
        }
    }
}
