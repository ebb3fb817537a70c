# shellcheck shell=bash
# Sourced by play.sh and test.sh.

# What SDL and OpenGL load at run time on a Linux desktop.
WINDOW_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1)

# Installs those of the named Debian packages that are missing. Where it may not, it prints the line that would and
# fails. Systems without dpkg are left to their owner.
require_packages() {
  command -v dpkg-query >/dev/null || return 0

  local package missing=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null) == *'ok installed'* ]] || missing+=("$package")
  done
  # .NET itself needs ICU. Its package has another number in every release, so it is named by an apt pattern.
  [[ $(dpkg-query -W -f='${Status}\n' 'libicu[0-9]*' 2>/dev/null) == *'ok installed'* ]] || missing+=('^libicu[0-9]+$')
  ((${#missing[@]})) || return 0

  local elevate=()
  if ((EUID != 0)); then
    if ! sudo -n true 2>/dev/null; then
      echo "Some system packages are missing. Install them with: sudo apt-get install ${missing[*]@Q}" >&2
      return 1
    fi
    elevate=(sudo -n)
  fi

  echo "Installing ${missing[*]}" >&2
  "${elevate[@]}" apt-get update -qq
  "${elevate[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}
